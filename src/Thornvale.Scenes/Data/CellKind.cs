namespace Thornvale.Scenes.Data;

/// <summary>What one character of a floor map stands for.</summary>
public enum CellKind
{
    Wall,
    Floor,
    /// <summary>The entrance door: a wall cell next to the spawn point.</summary>
    Door,
    /// <summary>Floor where the intruders come in.</summary>
    Spawn,
    /// <summary>A window with its curtain: a wall cell next to floor.</summary>
    Curtain,
    Vent,
    Scare,
    Knight,
    Vampire,
}
