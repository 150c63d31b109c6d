/*
 * Gives each track name an explicit number, unchanged if members are reordered.
 */
namespace AudioController;

public enum PlayerAudioTracks
{
    P_Footstep = 0,
    P_BigFootstep = 1,
    P_Attack = 2,
    P_Death = 3,
    P_Kill = 4,
    P_Transformation = 5,
    P_Detransformation = 6,
    P_Hurt = 7,
    P_Damaged = 8,
}
