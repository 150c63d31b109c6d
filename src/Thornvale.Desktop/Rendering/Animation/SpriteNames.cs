using System.Collections.Concurrent;

namespace Thornvale.Desktop.Rendering.Animation;

/// <summary>
/// The names of the painted pictures the animations use, and of each character's facings and
/// stride: "enemy.villager" faces the player, "enemy.villager.up" shows its back,
/// "enemy.villager.side" faces right (mirrored for left), and ".step" is the stride of each.
/// </summary>
public static class SpriteNames
{
    public const string FearMark = "mark.fear";
    /// <summary>A soft round light, drawn adding to what is under it.</summary>
    public const string Glow = "fx.glow";

    /// <summary>The same soft round, drawn over what is under it: smoke, not light.</summary>
    public const string Puff = "fx.puff";
    public const string Ring = "ring";
    public const string Bite = "fx.bite";
    public const string CurtainBroken = "curtain.broken";
    public const string CurtainClosed = "curtain.closed";
    public const string CurtainOpen = "curtain.open";

    /// <summary>The frames between a closed and an open curtain, a quarter apart.</summary>
    public static readonly string[] CurtainParts = ["curtain.part.1", "curtain.part.2", "curtain.part.3"];

    public const string UpSuffix = ".up";
    public const string SideSuffix = ".side";
    public const string StepSuffix = ".step";
    public const string FlapSuffix = ".flap";

    private static readonly ConcurrentDictionary<(string, Facing, int), (string Key, bool Mirrored)> variants = new();

    /// <summary>The curtain's picture for how far open it is, 0 closed to 1 open.</summary>
    public static string CurtainFrame(float openness)
    {
        var quarter = (int)MathF.Round(System.Math.Clamp(openness, 0f, 1f) * 4f);
        return quarter switch
        {
            0 => CurtainClosed,
            4 => CurtainOpen,
            _ => CurtainParts[quarter - 1],
        };
    }

    /// <summary>
    /// The picture of a character facing that way in that frame, and whether it is drawn
    /// mirrored. Names are built once; whether each is painted is for the caller to check.
    /// </summary>
    public static (string Key, bool Mirrored) Variant(string key, Facing facing, int frame)
    {
        if (variants.TryGetValue((key, facing, frame), out var known)) return known;
        var flap = key.EndsWith(".bat", StringComparison.Ordinal);
        var name = flap ? key : facing switch
        {
            Facing.Up => key + UpSuffix,
            Facing.Left or Facing.Right => key + SideSuffix,
            _ => key,
        };
        if (frame == 1) name += flap ? FlapSuffix : StepSuffix;
        var result = (name, facing == Facing.Left);
        variants[(key, facing, frame)] = result;
        return result;
    }
}
