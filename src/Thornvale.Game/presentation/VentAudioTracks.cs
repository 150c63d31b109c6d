/*
 * Numbers the vent sounds from 0; an unset value reads as V_Use.
 */
namespace AudioController;

public enum VentAudioTracks
{
    V_Use = 0,
    V_Open = 1,
    V_Close = 2,
}
