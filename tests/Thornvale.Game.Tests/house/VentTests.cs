/*
 * Exercises the vents of a test house through taps, steps and direct calls. A tap on a vent within
 * reach opens the chooser, launches a turn and starts a countdown that keeps the vents shut;
 * FirstRoomVent then makes the choice. Later turns lower actionCountForVent until the vents open
 * again. Whether a choice is pending lives in the static NewVentManager.choosingVent, so that flag
 * belongs to no single house.
 */
using Thornvale.Engine.Math;

namespace Thornvale.Game.Tests.House;

public class VentTests
{
    [Fact]
    public void A_vent_within_reach_opens_the_chooser_ends_the_turn_and_shuts_every_vent()
    {
        using var h = VentHouse.Build();
        var s = h.Scene;
        // Right and back left spends two of his three actions and leaves him on 'v', so no turn
        // has been launched and the tap comes with one action left.
        s.Player.MoveRight();
        s.Player.MoveLeft();
        Assert.Equal(0, s.Turns);

        s.Tap('1');

        // The one action left is lost: the next turn ran at once and gave him a full budget.
        Assert.Equal(1, s.Turns);
        Assert.Equal(s.Reach(3), s.LitCells());
        Assert.Equal(h.Cell('v'), s.VampireCell);
        Assert.True(h.Chooser.Owner.ActiveSelf);
        Assert.True(NewVentManager.choosingVent);
        Assert.False(h.Arrows.ActiveSelf);
        Assert.All(h.Vents, v => Assert.True(h.IsClosed(v)));
        Assert.True(h.Vents[0].waitForVent);
        Assert.All(h.Vents.Skip(1), v => Assert.False(v.waitForVent));
        Assert.Equal(0, h.VentsUsed);
    }

    [Fact]
    public void After_a_use_the_vents_hear_ten_down_to_one_and_open_on_the_eleventh_turn()
    {
        using var h = VentHouse.Build();
        var s = h.Scene;
        var passed = new List<int>();
        var closed = new List<bool>();
        // Samples the third vent once per launched turn, the tap's own turn included: 1 + 11 gives
        // the twelve entries compared below.
        h.Game.OnLaunchedTurn += (_, _) => closed.Add(h.IsClosed(h.Vents[2]));

        // The use launches the first of the turns; the clock lowers the count after the vents heard it.
        passed.Add(VentManager.TurnsClosedAfterUse);
        s.Tap('1');
        h.Chooser.FirstRoomVent();
        for (var i = 0; i < 11; i++)
        {
            // Read before the launch, so the first reading is 9: the tap's turn has already
            // lowered the count from 10. The last two readings are both 0, as the count stops
            // there.
            passed.Add(h.Game.actionCountForVent);
            h.Game.LaunchTurn();
        }

        Assert.Equal([10, 9, 8, 7, 6, 5, 4, 3, 2, 1, 0, 0], passed);
        Assert.Equal(Enumerable.Repeat(true, 10).Concat([false, false]), closed);
        Assert.All(h.Vents, v => Assert.False(v.waitForVent));
    }

    [Fact]
    public void The_vent_just_used_refuses_even_before_the_turn_shuts_it()
    {
        using var h = VentHouse.Build();
        var vent = h.Vents[0];

        // Called directly rather than by a tap, so no turn runs in between. The flag and the
        // chooser are then put back by hand; otherwise the checks below could not tell a refusal
        // from a second opening.
        Assert.True(vent.TryInteract());
        NewVentManager.choosingVent = false;
        h.Chooser.Owner.SetActive(false);

        Assert.False(vent.TryInteract());
        Assert.False(h.Chooser.Owner.ActiveSelf);
        Assert.False(NewVentManager.choosingVent);
    }

    [Theory]
    [InlineData('1')]
    [InlineData('3')]
    public void A_closed_vent_cannot_be_tapped_and_the_tap_falls_to_the_tile_beneath(char other)
    {
        using var h = VentHouse.Build();
        var s = h.Scene;
        s.Tap('1');
        h.Chooser.FirstRoomVent();
        // Back under vent 1 with one action left; vent 3 is just below him.
        s.Player.MoveDown();
        s.Player.MoveRight();
        Assert.Equal(h.Cell('v'), s.VampireCell);

        s.Tap(other);

        // A shut vent offers no "Vent" collider at its tile, which is why the tap becomes an
        // ordinary step there with his last action.
        Assert.DoesNotContain(s.World.Physics.OverlapPoint(s.Centre(other)), a => a.Owner.Tag == "Vent");
        Assert.False(h.Chooser.Owner.ActiveSelf);
        Assert.False(NewVentManager.choosingVent);
        Assert.Equal(h.Cell(other), s.VampireCell);
    }

    [Fact]
    public void A_vent_out_of_reach_is_not_used()
    {
        using var h = VentHouse.Build();
        var s = h.Scene;
        s.Player.MoveDown();
        s.Player.MoveRight();

        // Two steps from vent 1 with one action left: nothing is used, and the tile is too far.
        s.Tap('1');

        Assert.False(h.Chooser.Owner.ActiveSelf);
        Assert.Equal(0, h.Game.actionCountForVent);
        Assert.All(h.Vents, v => Assert.False(h.IsClosed(v)));
        Assert.Equal(h.Cell('T'), s.VampireCell);
    }

    [Fact]
    public void A_vent_without_a_chooser_refuses_rather_than_leave_him_unable_to_walk()
    {
        // The refusal has to come before the flag is set or the arrows are hidden, as without a
        // chooser there is nothing to pick from.
        using var h = VentHouse.Build(h => h.Vents[0].ventSysteme = null);

        h.Scene.Tap('1');

        Assert.False(NewVentManager.choosingVent);
        Assert.True(h.Arrows.ActiveSelf);
        Assert.Equal(0, h.Scene.Turns);
    }

    [Fact]
    public void A_vent_sits_in_the_middle_of_its_cell_from_the_first_frame()
    {
        // The cell is found by rounding down, not to the nearest: 7.1 gives 7 and 2.9 gives 2,
        // each plus 0.5, and the depth of 0.4 becomes 0.
        using var h = VentHouse.Build(h => h.Vents[1].Transform.Position = new Vec3(7.1f, 2.9f, 0.4f));

        Assert.Equal(new Vec3(7.5f, 2.5f, 0f), h.Vents[1].Transform.Position);
    }
}
