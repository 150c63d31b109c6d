/*
 * Ties each track name to a fixed number, 0 to 4.
 */
namespace AudioController;

public enum ScaryAudioTracks
{
    Sc_StatueWalk = 0,
    Sc_Puppet = 1,
    Sc_Ghost = 2,
    Sc_Mirror = 3,
    Sc_Painting = 4,
}
