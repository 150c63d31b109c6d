/*
 * Takes a knight through its cycle in houses drawn as text: a trigger sends it towards an intruder
 * of its room, and a later tap at night rearms it and lets it walk home. TryInteract starts both
 * stages, each MoveKnight call plays one turn of walking, and WaitASecond lets the timed part of a
 * tap run out. EnemyManager.knights lists a knight once it has someone to walk to and drops it
 * when it is home again. That list and the day state are static, so the tests read and set them
 * directly.
 */
using Enemies;
using GridSystem;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using Thornvale.FrighteningEvent;
using Thornvale.Game.Tests.Enemies;

namespace Thornvale.Game.Tests.Scares;

public class KnightEventTests : IDisposable
{
    /// <summary>
    /// xUnit disposes the instance after each test, so the static state is reset even when an
    /// assertion has failed.
    /// </summary>
    public void Dispose() => ClassWideState.ResetAll();

    [Fact]
    public void A_target_three_steps_away_is_frightened_at_once_and_the_knight_stands_on_its_former_tile()
    {
        var scene = new ScareHouse(["vK..E..."]);
        scene.Vampire('v');
        var knight = scene.Knight('K');
        var enemy = scene.House.Intruder('E');
        scene.Start();
        // Read before the trigger, because the knight must end on the tile where the intruder
        // stood when it was chosen.
        var target = GridManager.GetGridPosition(enemy.Transform.Position);

        Assert.True(knight.TryInteract());

        Assert.True(enemy.Afraid);
        Assert.Equal([knight], EnemyManager.knights);
        // The way is three tiles long; the two spare calls show that the knight stops there and
        // stays registered.
        for (var turn = 0; turn < 5; turn++) knight.MoveKnight();
        Assert.Equal(target, Cell(knight));
        Assert.Equal([knight], EnemyManager.knights);
    }

    [Fact]
    public void A_target_nine_steps_away_is_frightened_only_once_in_reach_and_the_walk_stops_after_five_tiles()
    {
        var scene = new ScareHouse(["vK........E.."]);
        scene.Vampire('v');
        var knight = scene.Knight('K');
        var enemy = scene.House.Intruder('E');
        scene.Start();

        knight.TryInteract();
        Assert.False(enemy.Afraid);

        // Minus one means not frightened yet. The loop stops at the first fright, and the cap of
        // seven turns ends it if none comes.
        var afraidAt = -1;
        for (var turn = 1; turn <= 7 && afraidAt < 0; turn++)
        {
            knight.MoveKnight();
            if (enemy.Afraid) afraidAt = turn;
        }

        // Three tiles walked leave it six from the intruder, checked before the fourth step.
        Assert.Equal(4, afraidAt);
        // Enough calls to carry the knight past its limit, yet it ends five tiles from home, four
        // short of the intruder's starting tile.
        for (var turn = 0; turn < 5; turn++) knight.MoveKnight();
        Assert.Equal(knight.KnightPos + new Int2(5, 0), Cell(knight));
    }

    [Fact]
    public void An_intruder_frightened_by_the_knight_is_not_frightened_again_before_the_next_trigger()
    {
        var scene = new ScareHouse(["vK..E..."]);
        scene.Vampire('v');
        var knight = scene.Knight('K');
        var enemy = scene.House.Intruder('E');
        scene.Start();
        knight.TryInteract();
        Assert.True(enemy.Afraid);

        // Cleared by hand while the intruder is within reach from the start, so a true value after
        // the walk could come only from a second fright.
        enemy.Afraid = false;
        for (var turn = 0; turn < 4; turn++) knight.MoveKnight();

        Assert.False(enemy.Afraid);
    }

    [Fact]
    public void An_intruder_of_another_room_next_to_the_walking_knight_is_never_frightened()
    {
        // The knight's row is the Armoury at y 0, with its target eight tiles away. After five
        // tiles the knight is at x 6, only 3 + 1 = 4 steps from the neighbour at x 9 in the Hall,
        // so distance alone would not spare that intruder.
        var scene = new ScareHouse([".........E", "vK.......F"],
            new IntruderScene.RoomPlan("Armoury", new Int2(0, 0), new Int2(9, 0)),
            new IntruderScene.RoomPlan("Hall", new Int2(0, 1), new Int2(9, 1)));
        scene.Vampire('v');
        var knight = scene.Knight('K', room: "Armoury");
        var target = scene.House.Intruder('F');
        var neighbour = scene.House.Intruder('E');
        scene.Start();

        knight.TryInteract();
        for (var turn = 0; turn < 5; turn++) knight.MoveKnight();

        Assert.True(target.Afraid);
        Assert.False(neighbour.Afraid);
    }

    [Fact]
    public void Rearmed_at_night_with_intruders_about_it_walks_home_by_night_only_and_is_usable_once_home()
    {
        var scene = new ScareHouse(["K..E.....v"]);
        var vampire = scene.Vampire('v');
        var knight = scene.Knight('K');
        scene.House.Intruder('E');
        scene.Start();
        var home = knight.KnightPos;
        knight.TryInteract();
        for (var turn = 0; turn < 3; turn++) knight.MoveKnight();
        Assert.Equal(home + new Int2(3, 0), Cell(knight));
        scene.WaitASecond();

        GameManager.dayState = DayState.NIGHT;
        vampire.Transform.Position = knight.Transform.Position;
        Assert.True(knight.TryInteract());
        scene.WaitASecond();
        Assert.True(knight.IsReseting);
        Assert.False(knight.IsTriggered);

        knight.MoveKnight();
        Assert.Equal(home + new Int2(2, 0), Cell(knight));
        // With an intruder still in the room, a turn by day leaves the knight two tiles from home,
        // and it refuses a tap until the walk is over.
        GameManager.dayState = DayState.DAY;
        knight.MoveKnight();
        Assert.Equal(home + new Int2(2, 0), Cell(knight));
        Assert.False(knight.TryInteract());

        GameManager.dayState = DayState.NIGHT;
        var animator = knight.GetComponent<Animator>()!;
        // This step ends one tile from home. The Down trigger belongs to the arrival, so it must
        // not be set until the step after.
        knight.MoveKnight();
        Assert.False(animator.IsTriggerSet("Down"));
        knight.MoveKnight();

        Assert.Equal(home, Cell(knight));
        Assert.True(animator.IsTriggerSet("Down"));
        Assert.False(knight.IsReseting);
        Assert.Empty(EnemyManager.knights);
        vampire.Transform.Position = knight.Transform.Position;
        Assert.True(knight.TryInteract());
        Assert.True(knight.IsTriggered);
    }

    [Fact]
    public void A_knight_triggered_in_an_empty_room_stays_home_and_is_armed_a_second_after_its_rearm()
    {
        var scene = new ScareHouse(["vK...."]);
        scene.Vampire('v');
        var knight = scene.Knight('K');
        scene.Start();

        Assert.True(knight.TryInteract());
        Assert.True(knight.IsTriggered);
        Assert.Empty(EnemyManager.knights);

        GameManager.dayState = DayState.NIGHT;
        // The tap is accepted with no wait after the first. With nobody in the room, the knight
        // rearms without entering the IsReseting state.
        Assert.True(knight.TryInteract());
        Assert.False(knight.IsReseting);
        scene.WaitASecond();

        Assert.False(knight.IsInProgress);
        Assert.False(knight.IsTriggered);
        Assert.Equal(knight.KnightPos, Cell(knight));
        Assert.Empty(EnemyManager.knights);
    }

    [Fact]
    public void Rearmed_in_an_empty_room_it_walks_home_by_day_and_leaves_the_registry_there()
    {
        var scene = new ScareHouse(["K..E....v"]);
        var vampire = scene.Vampire('v');
        var knight = scene.Knight('K');
        var enemy = scene.House.Intruder('E');
        scene.Start();
        knight.TryInteract();
        for (var turn = 0; turn < 3; turn++) knight.MoveKnight();
        // Emptying the room before the rearm changes the way home: IsReseting stays false, and the
        // three steps back are walked by day.
        scene.World.Destroy(enemy.Owner);
        scene.House.Scene.Steps(1);
        scene.WaitASecond();

        GameManager.dayState = DayState.NIGHT;
        vampire.Transform.Position = knight.Transform.Position;
        knight.TryInteract();
        scene.WaitASecond();
        GameManager.dayState = DayState.DAY;
        Assert.False(knight.IsReseting);
        for (var turn = 0; turn < 3; turn++) knight.MoveKnight();

        Assert.Equal(knight.KnightPos, Cell(knight));
        Assert.Empty(EnemyManager.knights);
        // Home with its path used up, it no longer walks.
        knight.MoveKnight();
        Assert.Equal(knight.KnightPos, Cell(knight));
    }

    private static Int2 Cell(KnightEvent knight) => GridManager.GetGridPosition(knight.Transform.Position);
}
