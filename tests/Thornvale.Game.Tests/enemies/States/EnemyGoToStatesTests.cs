/*
 * Checks the states that walk an intruder to a goal and then act there: leaving by a door, or
 * opening a curtain. Each test sets the state after Start, plays turns with DoAction and compares
 * the cell, the current state and the side effects. Removal from the house needs a frame as well
 * as a turn, so the leaving tests also call Scene.Steps before they look at whether the intruder
 * is alive.
 */
using Enemies;
using Enemies.States;
using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Math;

namespace Thornvale.Game.Tests.Enemies.States;

public class EnemyGoToStatesTests
{
    [Fact]
    public void A_leaving_intruder_is_counted_when_it_sets_out_and_taken_away_after_the_turn_of_its_last_step()
    {
        var house = new IntruderScene("@..E.");
        var enemy = house.Intruder('E');
        house.Start();
        // EnemyManager is static, so counts and lists outlive a test. It is emptied first, and
        // then the intruder is entered by hand so that its removal can be seen.
        EnemyManager.Reset();
        EnemyManager.enemies.Add(enemy);
        var leavingSeen = new List<bool>();
        // Records the flag as it is at the moment of the event. The single false expected below
        // shows that the event comes once, and before Leaving is set.
        EnemyManager.OnEnemyStartLeaving += e => leavingSeen.Add(e.Leaving);

        enemy.SetState(new EnemyLeaveState(enemy, house.Map['@'], null));
        Assert.Equal([false], leavingSeen);
        Assert.True(enemy.Leaving);
        Assert.Equal(new Rgba(0f, 0f, 1f, 1f), enemy.spriteRenderer!.Colour);
        Assert.False(enemy.detectionSpotlight!.Owner.ActiveSelf);
        Assert.Equal(1, EnemyManager.enemyAfraid);

        // The door at (0, 0) is three steps from (3, 0), so the third turn both arrives and ends
        // the leaving.
        enemy.DoAction();
        enemy.DoAction();
        enemy.DoAction();
        Assert.Equal(house.Map['@'], enemy.GridController!.gridPosition);
        Assert.False(enemy.Leaving);
        Assert.True(enemy.IsAlive()); // until the frame is over
        Assert.Contains(enemy, EnemyManager.enemies);

        house.Scene.Steps(1);
        Assert.False(enemy.IsAlive());
        Assert.DoesNotContain(enemy, EnemyManager.enemies);
        Assert.Empty(house["Hall"].enemies);
    }

    [Fact]
    public void A_leave_that_never_found_a_way_out_stands_where_it_is_without_failing()
    {
        // The wall at (1, 0) cuts the door off from the intruder at (3, 0).
        var house = new IntruderScene("@#.E.");
        var enemy = house.Intruder('E');
        house.Start();
        house.Log.Clear();

        enemy.SetState(new EnemyLeaveState(enemy, house.Map['@'], null));
        for (var turn = 0; turn < 5; turn++) enemy.DoAction();
        house.Scene.Steps(1);

        // The whole warning text is one message, so the five turns without a path do not each add
        // another.
        Assert.Equal("Directions list is null", house.Warnings);
        Assert.Equal(house.Map['E'], enemy.GridController!.gridPosition);
        Assert.True(enemy.IsAlive());
        Assert.True(enemy.Leaving);
    }

    [Fact]
    public void A_leave_that_starts_on_the_door_leaves_on_its_first_turn()
    {
        var house = new IntruderScene("E....");
        var enemy = house.Intruder('E');
        house.Start();
        var arrived = 0;

        // Already on the goal there are no steps to make, and that counts as arrival. A missing
        // path, as in the test above, does not, and there the intruder stays.
        enemy.SetState(new EnemyLeaveState(enemy, house.Map['E'], () => arrived++));
        enemy.DoAction();
        house.Scene.Steps(1);

        Assert.Equal(1, arrived);
        Assert.False(enemy.IsAlive());
    }

    [Fact]
    public void A_curtain_without_a_tile_around_it_costs_one_turn_standing_still()
    {
        var house = new IntruderScene("###..", "###..", "###.E");
        var curtain = house.Curtain('E');
        // Moved to the top left corner, where the cells around it are all wall, so there is
        // nowhere to stand and open it.
        curtain.Transform.Position = IntruderScene.Centre(new Int2(0, 2));
        var enemy = house.Intruder('E');
        house.Start();
        var next = new ExplorationStateBase(enemy);

        enemy.SetState(new EnemyInteractState(enemy, next, curtain));
        // Entering the state does not give up by itself; the change to the next state waits for
        // the turn.
        Assert.IsType<EnemyInteractState>(enemy.CurrentState);
        enemy.DoAction();

        Assert.Same(next, enemy.CurrentState);
        Assert.Equal(house.Map['E'], enemy.GridController!.gridPosition);
        Assert.False(curtain.IsOpened);
    }

    [Fact]
    public void An_intruder_already_beside_the_curtain_opens_it_on_its_first_turn()
    {
        var house = new IntruderScene("C....", "E....");
        var curtain = house.Curtain('C');
        var enemy = house.Intruder('E');
        house.Start();

        enemy.SetState(new EnemyInteractState(enemy, new ExplorationStateBase(enemy), curtain));
        // No walking is needed from the cell below the curtain, so opening it and moving on to the
        // next state share one turn.
        enemy.DoAction();

        Assert.True(curtain.IsOpened);
        Assert.IsType<ExplorationStateBase>(enemy.CurrentState);
    }

    [Fact]
    public void A_curtain_opened_by_someone_else_on_the_way_is_left_open()
    {
        var house = new IntruderScene("C....", ".....", "....E");
        var curtain = house.Curtain('C');
        var enemy = house.Intruder('E');
        house.Start();
        var next = new ExplorationStateBase(enemy);
        enemy.SetState(new EnemyInteractState(enemy, next, curtain));
        enemy.DoAction();

        // One step from (4, 0) leaves the intruder well short of the curtain at (0, 2), so the
        // next turn ends the errand because the curtain is open, not because it arrived.
        curtain.SetOpened(true);
        enemy.DoAction();

        Assert.True(curtain.IsOpened);
        Assert.Same(next, enemy.CurrentState);
        Assert.DoesNotContain(house.Log.AtLevel(LogLevel.Error), _ => true);
    }
}
