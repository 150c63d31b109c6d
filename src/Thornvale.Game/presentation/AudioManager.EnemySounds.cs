using Thornvale.Engine.Audio;

namespace AudioController;

public partial class AudioManager
{
    /// <summary>A track of the intruders and the clips that may sound for it, one drawn at random.</summary>
    public struct EnemySounds : ITrackClips<EnemyAudioTracks>
    {
        public EnemyAudioTracks enemyTracks;
        public List<AudioClip> enemyClipList;

        public EnemySounds(EnemyAudioTracks track, IEnumerable<AudioClip> clips)
        {
            enemyTracks = track;
            enemyClipList = clips.ToList();
        }

        readonly EnemyAudioTracks ITrackClips<EnemyAudioTracks>.Track => enemyTracks;

        readonly IReadOnlyList<AudioClip>? ITrackClips<EnemyAudioTracks>.Clips => enemyClipList;
    }
}
