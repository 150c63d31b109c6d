using Enemies;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Rooms;

namespace Thornvale.Desktop.Diagnostics;

/// <summary>The states of the house the frame benchmark draws: night with every curtain open, the map view, a crowd.</summary>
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

    /// <summary>
    /// Back in the play view by day, with a crowd spread over the rooms' walking points. The clock
    /// is held, as the turn benchmark holds it: the crowd stands where it was put, so it cannot
    /// catch the vampire and stop the game, and every run times the same picture.
    /// </summary>
    public static void Crowd(World world, int intruders)
    {
        if (PlayerManager.mapSeen) PlayerManager.Instance?.ShowMap();
        if (GameManager.Instance is not { } game || RoomsManager.Instance?.Rooms is not { Length: > 0 } rooms) return;
        game.StartDay();
        game.spawningEnemies = false;
        if (game.turnCooldown is { } clock)
        {
            clock.cooldownDuration = 1e9f;
            clock.SetCooldown();
        }

        var vampire = PlayerManager.Instance?.Owner.Transform.Position is { } p ? new Vec2(p.X, p.Y) : (Vec2?)null;
        var templates = game.enemiesDef.dict.Values.ToArray();
        var rng = new System.Random(7);
        for (var placed = 0; placed < intruders;)
        {
            var room = rooms[rng.Next(rooms.Length)];
            var point = room.pathPoints[rng.Next(room.pathPoints.Length)].Position;
            // Not on the vampire's own cell or next to it: a chaser there would end the game.
            if (vampire is { } v && (new Vec2(point.X, point.Y) - v).Length < 2f) continue;
            world.Instantiate(templates[placed % templates.Length], point);
            placed++;
        }
    }

    /// <summary>Whether the game the case timed was still on: a caught vampire's paused game draws less.</summary>
    public static string State() =>
        GameManager.paused || PlayerManager.Instance?.PlayerHealth is not { Dead: false } ? "the game had stopped" : "the game running";
}
