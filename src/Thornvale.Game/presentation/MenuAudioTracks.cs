/*
 * Names the victory and defeat sounds, with values independent of their order.
 */
namespace AudioController;

public enum MenuAudioTracks
{
    S_Victory = 0,
    S_Defeat = 1,
}
