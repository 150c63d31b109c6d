/*
 * Gives each enemy audio track an explicit number, so reordering the members changes no value.
 */
namespace AudioController;

public enum EnemyAudioTracks
{
    E_Entrance = 0,
    E_Fear = 1,
    E_Terrified = 2,
    E_Run = 3,
    E_Attack = 4,
    E_Move = 5,
    E_Trigger = 6,
}
