using Thornvale.Engine.Core;
using Thornvale.Rooms;

namespace Thornvale.Desktop.Diagnostics;

/// <summary>The states of the house the frame benchmark draws: night with every curtain open, and the map view.</summary>
internal static class FrameBenchCases
{
    public static void NightWithCurtainsOpen(World world)
    {
        GameManager.Instance?.StartNight();
        foreach (var curtain in world.FindAll<Curtain>()) curtain.SetOpened(true);
    }

    public static void MapView()
    {
        if (!PlayerManager.mapSeen) PlayerManager.Instance?.ShowMap();
    }

    /// <summary>Whether the game the case timed was still on: a caught vampire's paused game draws less.</summary>
    public static string State() =>
        GameManager.paused || PlayerManager.Instance?.PlayerHealth is not { Dead: false } ? "the game had stopped" : "the game running";
}
