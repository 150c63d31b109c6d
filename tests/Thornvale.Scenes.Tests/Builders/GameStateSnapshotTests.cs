/*
 * Checks the JSON written from GameStateSnapshot against the live game it was taken from. Played
 * builds a seeded world, loads a scene and steps it a given number of frames, with an optional
 * callback after each one. The tests compare the fields with the managers' own values, compare a
 * run that was watched every frame with one that was not, and read a scene that has no game in it.
 * The managers are static, so a test reads them while the world it has just played is the latest
 * one.
 */
using System.Text.Json;
using Enemies;
using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;

namespace Thornvale.Scenes.Tests.Builders;

/// <summary>The state a scripted run writes with --state, taken from a seeded game of the real house.</summary>
[Collection("Game scenes")]
public class GameStateSnapshotTests
{
    private const float FrameTime = 0.1f;
    private const int Seed = 20261223;

    // A seeded game, played by the clock alone until a few intruders are in; the seed is set
    // before the scene is built, so two runs draw alike from the start.
    private static World Played(int frames, Action<World>? everyFrame = null, string scene = ContentNames.MainScene)
    {
        var log = new Log();
        log.AddSink(new CapturingLogSink());
        var world = new World(log);
        world.Screen.SetSize(1280, 800);
        // Has to come before LoadNow: anything drawn while the scene is built would otherwise
        // differ from run to run.
        world.Random.Seed(Seed);
        GameScenes.Register(world, PlayedScene.Content);
        world.Scenes.LoadNow(scene);
        for (var i = 0; i < frames; i++)
        {
            world.Step(FrameTime);
            // Runs after the step, so the callback sees the finished frame, and it runs once per
            // frame.
            everyFrame?.Invoke(world);
        }

        return world;
    }

    [Fact]
    public void The_state_of_a_seeded_game_says_what_the_game_holds()
    {
        // 200 frames of 0.1 give 20 seconds of play, without any input.
        var world = Played(frames: 200);
        var game = GameManager.Instance!;
        var player = PlayerManager.Instance!.Player!;
        var health = PlayerManager.Instance.PlayerHealth!;
        // The comparison of intruders below would pass on two empty lists, so the run must have
        // brought some in. If a change to the tuning or the random draws breaks this, the frame
        // count is the thing to look at.
        Assert.True(EnemyManager.enemies.Count >= 2, "the seeded game should have let intruders in by now");

        using var json = JsonDocument.Parse(GameStateSnapshot.Take(world).ToJson());
        var root = json.RootElement;

        Assert.Equal(ContentNames.MainScene, root.GetProperty("scene").GetString());
        Assert.Equal(GameManager.dayState == DayState.DAY ? "Day" : "Night", root.GetProperty("phase").GetString());
        Assert.Equal(game.currentDay, root.GetProperty("day").GetInt32());
        Assert.Equal(game.actionCount, root.GetProperty("turn").GetInt32());
        var vampire = root.GetProperty("vampire");
        Assert.Equal(player.gridController!.gridPosition, Cell(vampire));
        Assert.Equal(Player.transformed ? "transformed" : "vampire", vampire.GetProperty("form").GetString());
        Assert.Equal(player.ActionsLeft, vampire.GetProperty("actionsLeft").GetInt32());
        Assert.Equal(player.ActionBudget, vampire.GetProperty("actionBudget").GetInt32());
        // Keeps the comparison above from resting on an empty value: he must have at least one
        // action left and no more than his budget.
        Assert.InRange(player.ActionsLeft, 1, player.ActionBudget);
        Assert.Equal((health.currentHealth, health.healthMax), (vampire.GetProperty("health").GetInt32(), vampire.GetProperty("maxHealth").GetInt32()));

        var intruders = root.GetProperty("intruders").EnumerateArray().ToList();
        // Compares the two sequences in order, so the snapshot must list the intruders as
        // EnemyManager does, with the same count and the same values for each.
        Assert.Equal(
            EnemyManager.enemies.Select(e => (e.kind.ToString(), e.GridController!.gridPosition, e.chief, e.afraidCount, e.bravery)),
            intruders.Select(i => (i.GetProperty("kind").GetString()!, Cell(i), i.GetProperty("chief").GetBoolean(), i.GetProperty("fearCount").GetInt32(), i.GetProperty("bravery").GetInt32())));
        // States are written under a short name without the word State, so the exploring one reads
        // Exploration.
        Assert.All(intruders, i => Assert.DoesNotContain("State", i.GetProperty("state").GetString()));
        Assert.Contains(intruders, i => i.GetProperty("state").GetString() == "Exploration");
    }

    [Fact]
    public void Taking_the_state_every_frame_changes_nothing_in_the_game()
    {
        // Turned into text before the second game starts, because that game replaces the static
        // managers behind the first.
        var untouched = GameStateSnapshot.Take(Played(frames: 150)).ToJson();
        var taken = 0;

        var watched = GameStateSnapshot.Take(Played(frames: 150, w =>
        {
            GameStateSnapshot.Take(w).ToJson();
            taken++;
        })).ToJson();

        // Proves the snapshot was really taken on each of the 150 frames; a callback that never
        // ran would also give equal texts.
        Assert.Equal(150, taken);
        // The whole text is compared, so a random draw or a changed value caused by taking the
        // state shows up as soon as it alters any written field.
        Assert.Equal(untouched, watched);
    }

    [Fact]
    public void A_scene_without_a_game_has_no_phase_no_vampire_and_no_intruders()
    {
        var world = Played(frames: 2, scene: MainMenuSceneBuilder.SceneName);

        using var json = JsonDocument.Parse(GameStateSnapshot.Take(world).ToJson());
        var root = json.RootElement;

        Assert.Equal(MainMenuSceneBuilder.SceneName, root.GetProperty("scene").GetString());
        // GetProperty throws when a name is missing, so these fields must be present and hold
        // null; leaving them out would fail. The intruders are an empty list instead of null.
        foreach (var field in new[] { "phase", "day", "turn", "turnsInPhase", "vampire" })
            Assert.Equal(JsonValueKind.Null, root.GetProperty(field).ValueKind);
        Assert.Empty(root.GetProperty("intruders").EnumerateArray());
    }

    /// <summary>
    /// Reads the nested cell object, which the vampire and the intruders share, into the grid's own
    /// type so both can be compared with gridPosition.
    /// </summary>
    private static Engine.Math.Int2 Cell(JsonElement e)
    {
        var cell = e.GetProperty("cell");
        return new Engine.Math.Int2(cell.GetProperty("x").GetInt32(), cell.GetProperty("y").GetInt32());
    }
}
