using Thornvale.Engine.Core;
using Thornvale.Engine.Math;

namespace Thornvale.Engine.Rendering;

/// <summary>
/// A named particle effect the host draws at its object while it plays. Its time runs in game
/// time, and only while it is enabled on an active object; it stops by itself after
/// <see cref="Duration"/> unless it loops.
/// </summary>
public sealed class ParticleEffect : Component
{
    public string? EffectKey { get; set; }

    public Rgba Colour { get; set; } = Rgba.White;

    /// <summary>Seconds of game time one play lasts.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds of game time since the current play began.</summary>
    public float Time { get; private set; }

    /// <summary>Rises with every <see cref="Play"/>, so the host can tell a restart from a play going on.</summary>
    public long PlayId { get; private set; }

    public bool IsDrawn => IsPlaying && IsActiveAndEnabled;

    /// <summary>Starts the effect from its beginning, also when it was already playing.</summary>
    public void Play()
    {
        Time = 0f;
        IsPlaying = true;
        PlayId++;
    }

    public void Stop()
    {
        IsPlaying = false;
        Time = 0f;
    }

    internal void Advance(float gameSeconds)
    {
        if (!IsPlaying) return;
        Time += gameSeconds;
        if (!Loop && Time >= Duration) Stop();
    }
}
