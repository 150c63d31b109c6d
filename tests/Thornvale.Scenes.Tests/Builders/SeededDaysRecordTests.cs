/*
 * Replays three day-and-night cycles of the main house from a fixed random seed and compares the
 * resulting text with a stored file. Play drives the world, and its handler on the turn event has
 * Turn write one line per launched turn. When the recording variable is set, the file is written
 * before it is read back, so that run compares the game with itself.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Enemies;
using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Math;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;

namespace Thornvale.Scenes.Tests.Builders;

/// <summary>
/// Three seeded days of the real house, turn by turn, against a record taken from an earlier
/// build: a change meant to keep the game as it plays must leave every turn as it was. Set
/// THORNVALE_RECORD_TURNS=1 to write a new record when the game is meant to play differently.
/// </summary>
public class SeededDaysRecordTests
{
    /// <summary>
    /// Frame length and seed both shape the run, so changing either can make the stored records
    /// differ.
    /// </summary>
    private const float FrameTime = 0.25f;
    private const int Seed = 7;

    [Theory]
    [InlineData("house-without-vampire", false)]
    [InlineData("house-with-standing-vampire", true)]
    public void Three_seeded_days_play_turn_by_turn_as_recorded(string record, bool withVampire)
    {
        var played = Play(withVampire);
        var path = RecordPath(record);
        if (Environment.GetEnvironmentVariable("THORNVALE_RECORD_TURNS") == "1") File.WriteAllText(path, played);

        // Line endings are evened out first, so a record checked out with CRLF still matches.
        var expected = File.ReadAllText(path).ReplaceLineEndings("\n").Split('\n');
        var actual = played.Split('\n');
        // Stops at the shorter text so that the first differing turn is reported by its number;
        // the length check after the loop catches missing or extra turns.
        for (var i = 0; i < System.Math.Min(expected.Length, actual.Length); i++)
        {
            Assert.True(expected[i] == actual[i], $"line {i + 1} differs:\nexpected {expected[i]}\nactual   {actual[i]}");
        }

        Assert.Equal(expected.Length, actual.Length);
    }

    private static string Play(bool withVampire)
    {
        ClassWideState.ResetAll();
        var log = new Log();
        var world = new World(log);
        GameScenes.Register(world, PlayedScene.Content);
        world.Scenes.LoadNow(ContentNames.MainScene);
        if (!withVampire) world.Destroy(PlayerManager.Instance!.Player!);
        // Seeded after loading, so draws made while the scene was built do not shift the sequence
        // the turns use.
        world.Random.Seed(Seed);

        var text = new StringBuilder();
        var game = GameManager.Instance!;
        game.OnLaunchedTurn += (_, _) => text.Append(Turn(game)).Append('\n');

        var clock = PlayedScene.Content.Tuning.TurnClock;
        // X holds the day's values and Y the night's. With 10 turns of 2 s and 8 of 3 s, a cycle
        // lasts 44 s and the run 132 s, or 528 frames.
        var seconds = 3 * (clock.ActionPerPhase.X * clock.DayNightTurnCooldown.X + clock.ActionPerPhase.Y * clock.DayNightTurnCooldown.Y);
        for (var t = 0f; t < seconds; t += FrameTime) world.Step(FrameTime);
        return text.ToString().TrimEnd('\n');
    }

    /// <summary>
    /// Enemies are written in registry order, so a changed order alone breaks the match. The
    /// invariant culture keeps decimal points the same on every machine.
    /// </summary>
    private static string Turn(GameManager game)
    {
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"day {game.currentDay} {GameManager.dayState} action {game.actionCount}");
        foreach (var enemy in EnemyManager.enemies)
        {
            line.Append(CultureInfo.InvariantCulture,
                $" | {enemy.Owner.Name}@{At(enemy.Transform.Position)} hp {enemy.health?.CurrentHealth} {enemy.CurrentState?.GetType().Name}"
                + $"{(enemy.Afraid ? " afraid" : "")}{(enemy.Chasing ? " chasing" : "")}{(enemy.Leaving ? " leaving" : "")}");
        }

        // A dead or removed vampire is left off the line.
        if (PlayerManager.Instance?.Player is { } player && player.IsAlive())
        {
            line.Append(CultureInfo.InvariantCulture, $" | vampire@{At(player.Owner.Transform.Position)} hp {PlayerManager.Instance.PlayerHealth?.CurrentHealth}");
        }

        return line.ToString();
    }

    /// <summary>
    /// Rounds to two decimals and drops trailing zeros: (3.5, 2) gives "3.5,2".
    /// </summary>
    private static string At(Vec3 position) =>
        string.Create(CultureInfo.InvariantCulture, $"{position.X:0.##},{position.Y:0.##}");

    /// <summary>
    /// The compiler fills in this source file's path, so records are read and written in the source
    /// tree, not the build output.
    /// </summary>
    private static string RecordPath(string record, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "Recorded", record + ".txt");
}
