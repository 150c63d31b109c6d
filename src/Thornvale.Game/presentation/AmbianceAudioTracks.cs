/*
 * Keys that PlayAmbianceSound matches against the ambianceSounds rows; the first equal row
 * supplies the clips.
 */
namespace AudioController;

public enum AmbianceAudioTracks
{
    Light_On = 0,
    Light_Off = 1,
    Door_Open = 2,
    Door_Close = 3,
    Blood_Drink = 4,
    Blood_PickUp = 5,
    Garlic_Use = 6,
    Garlic_Dispawn = 7,
    Thunder = 8,
    Cocorico = 9,
}
