using Thornvale.Engine.Audio;

namespace AudioController;

/// <summary>A row of a sound table: a track and the clips that may sound for it.</summary>
public interface ITrackClips<out TTrack>
{
    TTrack Track { get; }

    IReadOnlyList<AudioClip>? Clips { get; }
}
