using Thornvale.Engine.Logging;
using Thornvale.Engine.Math;
using Thornvale.Engine.Storage;

namespace Thornvale.UI;

/// <summary>
/// The colours of the game's states. The standard palette is the game's own look; the
/// colour-blind-safe one keeps the states apart for red-green and blue-yellow colour blindness
/// (blue, orange, yellow, purple and vermilion, told apart by lightness as well as hue). In
/// both, every coloured mark also has a shape, so nothing is told by colour alone.
/// </summary>
public sealed class Palette
{
    /// <summary>The stored setting: 0 standard, 1 colour-blind safe.</summary>
    public const string Key = "Palette";

    public static readonly Palette Standard = new("Standard", new Dictionary<ColourState, Rgba>
    {
        [ColourState.ConeCalm] = new(1f, 0.95f, 0.7f),
        [ColourState.ConeChasing] = new(1f, 0.2f, 0.15f),
        [ColourState.Seen] = new(1f, 0.5f, 0.1f),
        [ColourState.Caught] = new(1f, 0.15f, 0.2f),
        [ColourState.Daylight] = new(1f, 0.93f, 0.45f),
        [ColourState.Garlic] = new(0.55f, 0.95f, 0.3f),
        [ColourState.Chief] = new(1f, 0.84f, 0.2f),
        [ColourState.Frightened] = new(0.55f, 0.8f, 1f),
        [ColourState.HealthFull] = new(0.3f, 0.8f, 0.3f),
        [ColourState.HealthHalf] = new(0.95f, 0.65f, 0.15f),
        [ColourState.HealthLow] = new(0.85f, 0.12f, 0.12f),
        [ColourState.VentShut] = new(1f, 0f, 0f),
    });

    public static readonly Palette ColourBlind = new("Colour-blind safe", new Dictionary<ColourState, Rgba>
    {
        [ColourState.ConeCalm] = new(0.34f, 0.71f, 0.91f),
        [ColourState.ConeChasing] = new(0.9f, 0.62f, 0f),
        [ColourState.Seen] = new(0.9f, 0.62f, 0f),
        [ColourState.Caught] = new(0.6f, 0.2f, 0.5f),
        [ColourState.Daylight] = new(0.94f, 0.89f, 0.26f),
        [ColourState.Garlic] = new(0f, 0.45f, 0.7f),
        [ColourState.Chief] = new(1f, 1f, 1f),
        [ColourState.Frightened] = new(0.34f, 0.71f, 0.91f),
        [ColourState.HealthFull] = new(0.34f, 0.71f, 0.91f),
        [ColourState.HealthHalf] = new(0.94f, 0.89f, 0.26f),
        [ColourState.HealthLow] = new(0.84f, 0.37f, 0f),
        [ColourState.VentShut] = new(0.84f, 0.37f, 0f),
    });

    public static readonly IReadOnlyList<Palette> All = [Standard, ColourBlind];

    private readonly IReadOnlyDictionary<ColourState, Rgba> colours;

    private Palette(string name, IReadOnlyDictionary<ColourState, Rgba> colours)
    {
        Name = name;
        this.colours = colours;
        Health = new ColourGradient((0f, this[ColourState.HealthLow]), (0.5f, this[ColourState.HealthHalf]), (1f, this[ColourState.HealthFull]));
    }

    public string Name { get; }

    /// <summary>The health bar's fill from empty to full.</summary>
    public ColourGradient Health { get; }

    public Rgba this[ColourState state] => colours[state];

    /// <summary>Whether the palette gives this state a colour.</summary>
    public bool Covers(ColourState state) => colours.ContainsKey(state);

    /// <summary>The stored palette; a stored value that is none reads as the standard one, with a warning when a log is given.</summary>
    public static Palette For(ISettingsStore settings, Log? log = null)
    {
        var stored = settings.GetInt(Key, 0);
        if (stored >= 0 && stored < All.Count) return All[stored];
        log?.Warning($"Palette {stored} in the settings is not a palette; using the standard colours");
        return Standard;
    }

    /// <summary>The colour that speaks for a cell: a deadly danger before a hurting one.</summary>
    public Rgba Of(DangerKind dangers) =>
        (dangers & DangerKind.Caught) != 0 ? this[ColourState.Caught]
        : (dangers & DangerKind.Seen) != 0 ? this[ColourState.Seen]
        : (dangers & DangerKind.Daylight) != 0 ? this[ColourState.Daylight]
        : this[ColourState.Garlic];
}
