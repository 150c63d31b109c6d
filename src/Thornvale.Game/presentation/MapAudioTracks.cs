/*
 * Names the map's sounds by explicit values, which reordering leaves unchanged.
 */
namespace AudioController;

public enum MapAudioTracks
{
    Map_Open = 0,
    Map_Close = 1,
    Map_Switch = 2,
}
