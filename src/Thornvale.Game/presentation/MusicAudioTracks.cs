/*
 * Names the music tracks; the main menu passes M_Menu to PlayMusic.
 */
namespace AudioController;

public enum MusicAudioTracks
{
    M_Menu = 0,
    M_Game = 1,
    M_DAY = 2,
    M_NIGHT = 3,
}
