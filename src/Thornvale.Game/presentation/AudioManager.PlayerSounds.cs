using Thornvale.Engine.Audio;

namespace AudioController;

public partial class AudioManager
{
    /// <summary>A track of the vampire and the clips that may sound for it, one drawn at random.</summary>
    public struct PlayerSounds : ITrackClips<PlayerAudioTracks>
    {
        public PlayerAudioTracks playerTracks;
        public List<AudioClip> playerClipList;

        public PlayerSounds(PlayerAudioTracks track, IEnumerable<AudioClip> clips)
        {
            playerTracks = track;
            playerClipList = clips.ToList();
        }

        readonly PlayerAudioTracks ITrackClips<PlayerAudioTracks>.Track => playerTracks;

        readonly IReadOnlyList<AudioClip>? ITrackClips<PlayerAudioTracks>.Clips => playerClipList;
    }
}
