/*
 * Checks what follows when the vampire taps a vent and the chooser opens: where each button leads,
 * a blocked way out, the change of room, and what is locked meanwhile. Each test builds a
 * VentHouse, taps vent 1 and presses a button by index through Choose. The use counter hangs on a
 * class-wide event, so each house is held by a using that unsubscribes it.
 */
using Thornvale.Engine.Math;

namespace Thornvale.Game.Tests.House;

public class VentChooserTests
{
    public static TheoryData<int, char> Destinations => new()
    {
        { 0, '1' }, // the vent he came from: back out next to it
        { 1, '2' },
        { 2, '3' },
    };

    private static void Choose(NewVentManager chooser, int button)
    {
        // Listed in button order from 0, so button 0 leads to vent 1 and button 3 to vent 4.
        Action[] buttons = [chooser.FirstRoomVent, chooser.SecondRoomVent, chooser.ThirdRoomVent, chooser.FourthRoomVent];
        buttons[button]();
    }

    [Theory]
    [MemberData(nameof(Destinations))]
    public void Each_button_brings_him_out_left_of_its_vent_with_the_new_turns_budget(int button, char vent)
    {
        using var h = VentHouse.Build();
        var s = h.Scene;
        s.Tap('1');
        var turns = s.Turns;

        Choose(h.Chooser, button);

        Assert.Equal(h.LeftOf(vent), s.VampireCell);
        // Choosing is free: no turn, no action, and the highlights are drawn where he now stands.
        Assert.Equal(turns, s.Turns);
        Assert.Equal(s.Reach(3), s.LitCells());
        Assert.False(h.Chooser.Owner.ActiveSelf);
        Assert.True(h.Arrows.ActiveSelf);
        Assert.False(NewVentManager.choosingVent);
        Assert.Equal(1, h.VentsUsed);
    }

    [Fact]
    public void A_vent_with_no_tile_on_its_left_leaves_him_in_place_and_still_closes_the_chooser()
    {
        using var h = VentHouse.Build(h => h.WallLeftOf('4'));
        var s = h.Scene;
        s.Tap('1');

        // Vent 4 lost the floor on its left during the build. The trip still counts as one use
        // although he stays put.
        Choose(h.Chooser, 3);

        Assert.Equal(h.Cell('v'), s.VampireCell);
        Assert.False(h.Chooser.Owner.ActiveSelf);
        Assert.True(h.Arrows.ActiveSelf);
        Assert.False(NewVentManager.choosingVent);
        Assert.Equal(1, h.VentsUsed);
        Assert.Empty(s.Scene.Errors);
    }

    [Fact]
    public void The_trip_moves_him_into_the_room_of_the_vent_he_comes_out_of()
    {
        // Vent 1 is in the West room, vent 2 in the East.
        using var h = VentHouse.Build();
        var s = h.Scene;
        Assert.Equal("West", s.Player.CurrentRoom?.name);
        s.Tap('1');

        Choose(h.Chooser, 1);

        Assert.Equal("East", s.Player.CurrentRoom?.name);
    }

    [Fact]
    public void While_choosing_tiles_cannot_be_tapped_and_the_clock_still_runs()
    {
        using var h = VentHouse.Build(h => h.Game.dayNightTurnCooldown = new Vec2(1f, 1f));
        var s = h.Scene;
        s.Tap('1');
        var turns = s.Turns;

        // 'T' is two steps away, within his three actions, so only the open chooser keeps him in
        // place.
        s.Tap('T');
        Assert.Equal(h.Cell('v'), s.VampireCell);

        s.Scene.Steps(60);
        Assert.True(s.Turns > turns);
        Assert.True(NewVentManager.choosingVent);
        Assert.True(h.Chooser.Owner.ActiveSelf);

        Choose(h.Chooser, 1);
        // Three left of vent 2 is two left of the cell he came out on, so the tap also shows that
        // moving works again.
        s.Tap(s.Centre('2') + new Vec2(-3f, 0f));
        Assert.Equal(h.LeftOf('2') + new Int2(-2, 0), s.VampireCell);
    }
}
