using Thornvale.Engine.Audio;

namespace AudioController;

public partial class AudioManager
{
    /// <summary>A track of the music and the clips that may sound for it, one drawn at random.</summary>
    public struct Music : ITrackClips<MusicAudioTracks>
    {
        public MusicAudioTracks musicTracks;
        public List<AudioClip> soundtrackClipList;

        public Music(MusicAudioTracks track, IEnumerable<AudioClip> clips)
        {
            musicTracks = track;
            soundtrackClipList = clips.ToList();
        }

        readonly MusicAudioTracks ITrackClips<MusicAudioTracks>.Track => musicTracks;

        readonly IReadOnlyList<AudioClip>? ITrackClips<MusicAudioTracks>.Clips => soundtrackClipList;
    }
}
