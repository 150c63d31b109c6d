/*
 * Checks that the cells announced for an intruder's coming steps are the ones it then walks. Each
 * test builds a house from the map, puts an intruder into some state and asks IntentPath.Of for
 * its cells. Where the intruder is to move, DoAction then runs and the two are compared, so the
 * intent must be read before the intruder acts. Phase, map, enemy and event state is static, so it
 * is reset after each test.
 */
using Enemies;
using Enemies.States;
using Thornvale.Engine.Math;
using Thornvale.FrighteningEvent;
using Thornvale.Game.Tests.Enemies;
using Thornvale.Game.Tests.Scares;
using Thornvale.UI;

namespace Thornvale.Game.Tests.Presentation;

public class IntentPathTests : IDisposable
{
    // A loop round a block of walls: walks have corners, and some have a choice of ways.
    private static readonly string[] Loop =
    [
        "##########",
        "#a......1#",
        "#.####.#.#",
        "#.#..#.#.#",
        "#......b.#",
        "#v.......#",
        "##########",
    ];

    /// <summary>
    /// xUnit calls this after each test and each theory row. The static state outlives the scene,
    /// so without the reset one row could change the next.
    /// </summary>
    public void Dispose()
    {
        GameManager.dayState = DayState.DAY;
        PlayerManager.mapSeen = false;
        EnemyManager.Reset();
        FrighteningEventBase.ClearStaticEvents();
    }

    [Theory]
    [InlineData("leaving", 6)]
    [InlineData("exploring", 8)]
    [InlineData("fleeing", 1)]
    [InlineData("chasing", 4)]
    public void The_intent_is_the_cells_the_intruder_then_steps_onto_when_nothing_interferes(string doing, int steps)
    {
        var scene = new ScareHouse(Loop);
        var vampire = scene.Vampire('v').GetComponent<Player>()!;
        var enemy = scene.House.Intruder('a');
        scene.Start();
        // Exploring has no case of its own: the intruder keeps the state it starts in.
        switch (doing)
        {
            case "leaving":
                enemy.SetState(new EnemyLeaveState(enemy, scene.House.Map['b'], null));
                break;
            case "fleeing":
                enemy.GetAfraid(vampire.Owner.Transform);
                break;
            case "chasing":
                enemy.StartChase(vampire);
                break;
        }

        // Asking must not disturb the intruder's plan; a query that used up steps would make the
        // walk below differ.
        var intent = IntentPath.Of(enemy, steps);
        var walked = new List<Int2>();
        for (var turn = 0; turn < steps; turn++)
        {
            var before = enemy.GridPosition;
            enemy.DoAction();
            // Turns on which the intruder stays put are left out, since the intent lists cells and
            // not turns.
            if (enemy.GridPosition != before) walked.Add(enemy.GridPosition);
        }

        // Two empty lists would be equal, so this makes sure there was a walk to compare.
        Assert.NotEmpty(intent);
        Assert.Equal(intent, walked);
    }

    [Fact]
    public void A_chaser_that_sees_the_vampire_move_shows_its_walk_planned_anew_to_where_he_stands()
    {
        var scene = new ScareHouse(Loop);
        var vampire = scene.Vampire('v').GetComponent<Player>()!;
        var enemy = scene.House.Intruder('1');
        scene.Start();
        enemy.StartChase(vampire);
        // He moves after the chaser planned: its queue now leads to where he was.
        vampire.gridController!.SetPosition(scene.House.Map['b'], null);

        var intent = IntentPath.Of(enemy, 1);
        enemy.DoAction();

        // The chaser has stepped by now, so its present cell is the one the intent had to name
        // beforehand.
        Assert.Equal([enemy.GridPosition], intent);
    }

    [Fact]
    public void An_intruder_that_looks_around_shows_no_step()
    {
        var scene = new ScareHouse(Loop);
        scene.Vampire('v');
        var enemy = scene.House.Intruder('a');
        scene.Start();
        enemy.SetState(new EnemyLookState(enemy, 3, null, null));

        // Standing still must give an empty list, not its own cell repeated five times.
        Assert.Empty(IntentPath.Of(enemy, 5));
    }
}
