using Thornvale.Engine.Audio;

namespace AudioController;

public partial class AudioManager
{
    /// <summary>A track of the curtains and windows and the clips that may sound for it, one drawn at random.</summary>
    public struct WindowSounds : ITrackClips<WindowAudioTracks>
    {
        public WindowAudioTracks windowTracks;
        public List<AudioClip> windowClipList;

        public WindowSounds(WindowAudioTracks track, IEnumerable<AudioClip> clips)
        {
            windowTracks = track;
            windowClipList = clips.ToList();
        }

        readonly WindowAudioTracks ITrackClips<WindowAudioTracks>.Track => windowTracks;

        readonly IReadOnlyList<AudioClip>? ITrackClips<WindowAudioTracks>.Clips => windowClipList;
    }
}
