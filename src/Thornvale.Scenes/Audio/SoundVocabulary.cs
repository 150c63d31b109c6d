namespace Thornvale.Scenes.Audio;

/// <summary>
/// The names of every sound the game can ask for: the nine track enumerations and their tracks,
/// each list in the order of the tracks' values. The game's enums are checked against these.
/// </summary>
public static class SoundVocabulary
{
    public static readonly IReadOnlyList<string> PlayerAudioTracks =
        ["P_Footstep", "P_BigFootstep", "P_Attack", "P_Death", "P_Kill", "P_Transformation", "P_Detransformation", "P_Hurt", "P_Damaged"];

    public static readonly IReadOnlyList<string> EnemyAudioTracks =
        ["E_Entrance", "E_Fear", "E_Terrified", "E_Run", "E_Attack", "E_Move", "E_Trigger"];

    public static readonly IReadOnlyList<string> MusicAudioTracks = ["M_Menu", "M_Game", "M_DAY", "M_NIGHT"];

    public static readonly IReadOnlyList<string> AmbianceAudioTracks =
        ["Light_On", "Light_Off", "Door_Open", "Door_Close", "Blood_Drink", "Blood_PickUp", "Garlic_Use", "Garlic_Dispawn", "Thunder", "Cocorico"];

    public static readonly IReadOnlyList<string> ScaryAudioTracks = ["Sc_StatueWalk", "Sc_Puppet", "Sc_Ghost", "Sc_Mirror", "Sc_Painting"];

    public static readonly IReadOnlyList<string> MenuAudioTracks = ["S_Victory", "S_Defeat"];

    public static readonly IReadOnlyList<string> VentAudioTracks = ["V_Use", "V_Open", "V_Close"];

    public static readonly IReadOnlyList<string> WindowAudioTracks = ["W_Open", "W_Close", "W_Break"];

    public static readonly IReadOnlyList<string> MapAudioTracks = ["Map_Open", "Map_Close", "Map_Switch"];

    /// <summary>The enumeration whose clips loop as music rather than sound once.</summary>
    public const string Music = nameof(MusicAudioTracks);

    /// <summary>Each enumeration's name and its tracks, in the order above.</summary>
    public static readonly IReadOnlyList<KeyValuePair<string, IReadOnlyList<string>>> Enumerations =
    [
        new(nameof(PlayerAudioTracks), PlayerAudioTracks),
        new(nameof(EnemyAudioTracks), EnemyAudioTracks),
        new(nameof(MusicAudioTracks), MusicAudioTracks),
        new(nameof(AmbianceAudioTracks), AmbianceAudioTracks),
        new(nameof(ScaryAudioTracks), ScaryAudioTracks),
        new(nameof(MenuAudioTracks), MenuAudioTracks),
        new(nameof(VentAudioTracks), VentAudioTracks),
        new(nameof(WindowAudioTracks), WindowAudioTracks),
        new(nameof(MapAudioTracks), MapAudioTracks),
    ];

    /// <summary>The tracks of an enumeration in value order; an unknown enumeration is a programming error.</summary>
    public static IReadOnlyList<string> TracksOf(string enumeration)
    {
        foreach (var (name, tracks) in Enumerations)
            if (name == enumeration) return tracks;
        throw new KeyNotFoundException($"\"{enumeration}\" is not a sound track enumeration.");
    }
}
