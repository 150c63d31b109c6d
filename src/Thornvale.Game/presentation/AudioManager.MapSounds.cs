using Thornvale.Engine.Audio;

namespace AudioController;

public partial class AudioManager
{
    /// <summary>A track of the map view and the clips that may sound for it, one drawn at random.</summary>
    public struct MapSounds : ITrackClips<MapAudioTracks>
    {
        public MapAudioTracks mapTracks;
        public List<AudioClip> mapClipList;

        public MapSounds(MapAudioTracks track, IEnumerable<AudioClip> clips)
        {
            mapTracks = track;
            mapClipList = clips.ToList();
        }

        readonly MapAudioTracks ITrackClips<MapAudioTracks>.Track => mapTracks;

        readonly IReadOnlyList<AudioClip>? ITrackClips<MapAudioTracks>.Clips => mapClipList;
    }
}
