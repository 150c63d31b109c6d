namespace Thornvale.Engine.Random;

/// <summary>
/// The one random generator the game draws from. The game never seeds it itself; the host seeds it
/// at the start of every game so that the game can be played again from its record, and tests may.
/// </summary>
public sealed class GameRandom
{
    // 2^24 + 1 steps so that both 0 and 1 are drawn, each with the same chance as any other value.
    private const int ValueSteps = 1 << 24;

    private System.Random rng = new();

    /// <summary>The seed of the running sequence; null while it is the unseeded one of the start.</summary>
    public int? SeedValue { get; private set; }

    /// <summary>
    /// Draws taken since the last seed. Each draw takes exactly one step of the seeded sequence, so
    /// the seed and this count are the generator's whole state: two runs that agree on both will
    /// draw the same next number.
    /// </summary>
    public long Draws { get; private set; }

    public void Seed(int seed)
    {
        rng = new System.Random(seed);
        SeedValue = seed;
        Draws = 0;
    }

    /// <summary>A whole number drawn uniformly from 0 to n - 1.</summary>
    public int Index(int n)
    {
        if (n <= 0) throw new ArgumentOutOfRangeException(nameof(n), n, "Cannot draw an index below a count that is not positive.");
        Draws++;
        return rng.Next(n);
    }

    /// <summary>A whole number drawn uniformly from min to max - 1.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        // A span wider than int's range takes two steps of the sequence.
        Draws += (long)max - min > int.MaxValue ? 2 : 1;
        return rng.Next(min, max);
    }

    /// <summary>A float drawn uniformly from 0 to 1, both ends included.</summary>
    public float Value()
    {
        Draws++;
        return rng.Next(ValueSteps + 1) / (float)ValueSteps;
    }

    /// <summary>A float drawn uniformly from min to max, both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value();
}
