/*
 * Numbers the window sounds from 0; an unset value reads as W_Open.
 */
namespace AudioController;

public enum WindowAudioTracks
{
    W_Open = 0,
    W_Close = 1,
    W_Break = 2,
}
