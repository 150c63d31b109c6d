using Thornvale.Engine.Core;

namespace Thornvale.Engine.Audio;

/// <summary>Moves every source's playback on by the frame's real time, so sound goes on while the game is paused.</summary>
public sealed class AudioPlaybackSystem : IFrameSystem
{
    public void AfterInput(World world)
    {
        var dt = world.Time.UnscaledDeltaTime;
        foreach (var source in world.Live<AudioSource>(includeInactive: true)) source.Advance(dt);
    }
}
