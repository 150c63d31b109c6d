namespace Thornvale.Scenes.Builders;

/// <summary>The names of the painted sprites the scenes use; the window host paints one for each.</summary>
public static class SpriteKeys
{
    public const string Floor = "floor";
    public const string Wall = "wall";
    public const string Door = "door";
    public const string Spawn = "spawn";
    public const string Vent = "vent";
    public const string CurtainClosed = "curtain.closed";
    public const string CurtainOpen = "curtain.open";
    public const string Knight = "knight";
    public const string Vampire = "vampire";
    public const string Garlic = "garlic";

    /// <summary>A ring painted large, for circles many tiles wide (the scare objects' reach).</summary>
    public const string ReachRing = "ring.large";

    /// <summary>A plain white square, tinted by the renderer's colour (tile highlights).</summary>
    public const string Plain = "white";

    /// <summary>A thin white ring, tinted by the renderer's colour (the vampire's reach).</summary>
    public const string Ring = "ring";

    /// <summary>A scare object's sprite, from its scary sound: "Sc_Ghost" is drawn as a ghost.</summary>
    public static string ForScare(string scaryTrack) => scaryTrack switch
    {
        "Sc_Puppet" => "scare.puppet",
        "Sc_Ghost" => "scare.ghost",
        "Sc_Mirror" => "scare.mirror",
        "Sc_Painting" => "scare.painting",
        _ => "scare.statue",
    };

    public static string ForEnemy(string enemyType) => "enemy." + enemyType.ToLowerInvariant();
}
