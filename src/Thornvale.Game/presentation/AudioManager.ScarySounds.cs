using Thornvale.Engine.Audio;

namespace AudioController;

public partial class AudioManager
{
    /// <summary>A track of the scare objects and the clips that may sound for it, one drawn at random.</summary>
    public struct ScarySounds : ITrackClips<ScaryAudioTracks>
    {
        public ScaryAudioTracks scaryTracks;
        public List<AudioClip> scaryClipList;

        public ScarySounds(ScaryAudioTracks track, IEnumerable<AudioClip> clips)
        {
            scaryTracks = track;
            scaryClipList = clips.ToList();
        }

        readonly ScaryAudioTracks ITrackClips<ScaryAudioTracks>.Track => scaryTracks;

        readonly IReadOnlyList<AudioClip>? ITrackClips<ScaryAudioTracks>.Clips => scaryClipList;
    }
}
