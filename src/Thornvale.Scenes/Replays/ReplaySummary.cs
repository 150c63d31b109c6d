/*
 * Copies the game's progress out of the world and the static counters into an immutable value,
 * which can then be formatted as one line.
 */
using System.Globalization;
using Enemies;
using Thornvale.Engine.Core;

namespace Thornvale.Scenes.Replays;

/// <summary>Where a game stands, as a replay prints it: day, turn, kills, scares and the fingerprint.</summary>
public sealed record ReplaySummary(int Day, bool Night, int Turn, int Turns, int Kills, int Scares, GameStateHash Hash)
{
    public static ReplaySummary Of(World world, int turns)
    {
        ArgumentNullException.ThrowIfNull(world);
        var game = world.FindFirst<GameManager>();
        // Without a GameManager, day and turn read 0, while night, kills and scares still come
        // from statics.
        return new ReplaySummary(
            game?.currentDay ?? 0, GameManager.dayState == DayState.NIGHT, game?.actionCount ?? 0, turns,
            EnemyManager.enemyKilled, EnemyManager.enemyAfraid, GameStateHash.Take(world));
    }

    /// <summary>
    /// The invariant culture keeps number formatting independent of the machine's locale.
    /// </summary>
    public string Line => string.Create(CultureInfo.InvariantCulture,
        $"day {Day} ({(Night ? "night" : "day")}), turn {Turn} ({Turns} turns in all), kills {Kills}, scares {Scares}, hash {Hash.Hex}");
}
