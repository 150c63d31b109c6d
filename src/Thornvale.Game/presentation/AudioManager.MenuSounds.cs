using Thornvale.Engine.Audio;

namespace AudioController;

public partial class AudioManager
{
    /// <summary>A track of the menus and the clips that may sound for it, one drawn at random.</summary>
    public struct MenuSounds : ITrackClips<MenuAudioTracks>
    {
        public MenuAudioTracks menuTracks;
        public List<AudioClip> menuClipList;

        public MenuSounds(MenuAudioTracks track, IEnumerable<AudioClip> clips)
        {
            menuTracks = track;
            menuClipList = clips.ToList();
        }

        readonly MenuAudioTracks ITrackClips<MenuAudioTracks>.Track => menuTracks;

        readonly IReadOnlyList<AudioClip>? ITrackClips<MenuAudioTracks>.Clips => menuClipList;
    }
}
