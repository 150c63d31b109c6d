namespace Thornvale.Engine.Random;

/// <summary>The one random generator the game draws from. The game never seeds it; tests may.</summary>
public sealed class GameRandom
{
    // 2^24 + 1 steps so that both 0 and 1 are drawn, each with the same chance as any other value.
    private const int ValueSteps = 1 << 24;

    private System.Random rng = new();

    public void Seed(int seed) => rng = new System.Random(seed);

    /// <summary>A whole number drawn uniformly from 0 to n - 1.</summary>
    public int Index(int n)
    {
        if (n <= 0) throw new ArgumentOutOfRangeException(nameof(n), n, "Cannot draw an index below a count that is not positive.");
        return rng.Next(n);
    }

    /// <summary>A whole number drawn uniformly from min to max - 1.</summary>
    public int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    /// <summary>A float drawn uniformly from 0 to 1, both ends included.</summary>
    public float Value() => rng.Next(ValueSteps + 1) / (float)ValueSteps;

    /// <summary>A float drawn uniformly from min to max, both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value();
}
