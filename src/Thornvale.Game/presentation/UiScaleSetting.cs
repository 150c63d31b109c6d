using Thornvale.Engine.Core;

namespace Thornvale.UI;

/// <summary>
/// The player's interface size, kept with the settings in percent: the display, panels, tooltips
/// and text grow or shrink with it at once. A stored size out of range is refused: the interface
/// stays at 100% and the chooser's warning says so.
/// </summary>
public static class UiScaleSetting
{
    public const string Key = "UiScale";

    public static readonly (int Value, string Word)[] Choices = [(100, "100%"), (125, "125%"), (150, "150%"), (75, "75%")];

    /// <summary>The stored size as a factor; a size that is none of the choices reads as 100%.</summary>
    public static float Read(World world)
    {
        var stored = world.Settings.GetInt(Key, 100);
        return Array.Exists(Choices, c => c.Value == stored) ? stored / 100f : 1f;
    }

    /// <summary>Sets the world's interface size from the settings; the host calls it every frame, so a change shows at once.</summary>
    public static void Apply(World world) => world.Screen.UiScale = Read(world);
}
