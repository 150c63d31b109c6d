using Thornvale.Engine.Audio;

namespace AudioController;

public partial class AudioManager
{
    /// <summary>A track of the vents and the clips that may sound for it, one drawn at random.</summary>
    public struct VentSounds : ITrackClips<VentAudioTracks>
    {
        public VentAudioTracks ventTracks;
        public List<AudioClip> ventClipList;

        public VentSounds(VentAudioTracks track, IEnumerable<AudioClip> clips)
        {
            ventTracks = track;
            ventClipList = clips.ToList();
        }

        readonly VentAudioTracks ITrackClips<VentAudioTracks>.Track => ventTracks;

        readonly IReadOnlyList<AudioClip>? ITrackClips<VentAudioTracks>.Clips => ventClipList;
    }
}
