using Thornvale.Engine.Audio;

namespace AudioController;

public partial class AudioManager
{
    /// <summary>A track of the house and the clips that may sound for it, one drawn at random.</summary>
    public struct AmbianceSounds : ITrackClips<AmbianceAudioTracks>
    {
        public AmbianceAudioTracks ambianceTracks;
        public List<AudioClip> ambianceClipList;

        public AmbianceSounds(AmbianceAudioTracks track, IEnumerable<AudioClip> clips)
        {
            ambianceTracks = track;
            ambianceClipList = clips.ToList();
        }

        readonly AmbianceAudioTracks ITrackClips<AmbianceAudioTracks>.Track => ambianceTracks;

        readonly IReadOnlyList<AudioClip>? ITrackClips<AmbianceAudioTracks>.Clips => ambianceClipList;
    }
}
