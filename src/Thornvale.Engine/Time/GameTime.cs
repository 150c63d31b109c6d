namespace Thornvale.Engine.Time;

/// <summary>
/// Game time advances by the frame's real time times the time scale; real time always advances.
/// A time scale of 0 stops game time and every wait counted in it.
/// </summary>
public sealed class GameTime
{
    private float timeScale = 1f;

    /// <summary>The longest frame that counts; a stall is not replayed as a burst of game time.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float FixedDeltaTime { get; set; } = 0.02f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? System.Math.Max(0f, value) : 1f;
    }

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds of game time since the world began.</summary>
    public double Time { get; private set; }

    /// <summary>Seconds of real time since the world began.</summary>
    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Puts the clocks where a recorded game found them, so its waits fall due on the same frames.</summary>
    internal void Restore(double time, double unscaledTime, long frameCount, float scale)
    {
        Time = time;
        UnscaledTime = unscaledTime;
        FrameCount = frameCount;
        TimeScale = scale;
    }

    internal void Advance(float realSeconds)
    {
        if (!float.IsFinite(realSeconds) || realSeconds < 0f) realSeconds = 0f;
        var clamped = System.Math.Min(realSeconds, MaximumDeltaTime);
        UnscaledDeltaTime = clamped;
        DeltaTime = clamped * timeScale;
        UnscaledTime += clamped;
        Time += DeltaTime;
        FrameCount++;
    }
}
