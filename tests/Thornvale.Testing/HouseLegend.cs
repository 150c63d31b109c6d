using System.Text.Json.Nodes;
using Thornvale.Scenes.Data;

namespace Thornvale.Testing;

/// <summary>
/// The house content's own legend, read from the shipped house by the game's reader, so that a
/// test map means what a house file means and a new mark in the content is a new mark in the tests.
/// </summary>
public static class HouseLegend
{
    /// <summary>
    /// The one mark of the tests' own. A clove of garlic lies on the floor, and the content places
    /// one by its cell alone (a house's garlics carry no mark on its map), yet the tests that look
    /// at garlic need to draw where it lies.
    /// </summary>
    public const char Garlic = 'g';

    private static readonly Lazy<(IReadOnlyDictionary<char, CellKind> Kinds, IReadOnlyDictionary<char, string> Names)> Shipped = new(Read);

    /// <summary>The shipped content beside the program, as the game finds it.</summary>
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, ContentNames.ContentFolder);

    /// <summary>Character to kind, as the game reads it ('#' wall, 'V' vent, 'v' the vampire...).</summary>
    public static IReadOnlyDictionary<char, CellKind> Kinds => Shipped.Value.Kinds;

    /// <summary>Character to the kind's name as a house file writes it ("wall", "vent", "vampire"...).</summary>
    public static IReadOnlyDictionary<char, string> Names => Shipped.Value.Names;

    /// <summary>The character the content draws a kind with.</summary>
    public static char Mark(CellKind kind) => Kinds.First(k => k.Value == kind).Key;

    /// <summary>Whether movers stand on a cell of the kind (wall, door and window are not floor).</summary>
    public static bool IsFloor(CellKind kind) => FloorMap.IsFloorKind(kind);

    private static (IReadOnlyDictionary<char, CellKind>, IReadOnlyDictionary<char, string>) Read()
    {
        var name = $"{ContentNames.HousesFolder}/{ContentNames.MainScene}.json";
        var text = File.ReadAllText(Path.Combine(ContentFolder, ContentNames.HousesFolder, ContentNames.MainScene + ".json"));
        var kinds = ContentLoader.LoadHouse(name, text).Map.Legend;
        var names = JsonNode.Parse(text)!["map"]!["legend"]!.AsObject()
            .ToDictionary(p => p.Key[0], p => p.Value!.GetValue<string>());
        if (kinds.ContainsKey(Garlic))
            throw new InvalidOperationException($"The house legend now gives '{Garlic}' a meaning; the tests' garlic mark needs another character.");
        return (kinds, names);
    }
}
