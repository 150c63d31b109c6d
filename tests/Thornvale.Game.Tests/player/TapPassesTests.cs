/*
 * Checks in which order a tap is offered to what lies under it. Things are tried in the order they
 * were made; one that is used ends the tap and the turn, and if none is used the tap falls to the
 * tile, unless the map or the vent chooser is open. The tests count each Lever's Tries and compare
 * the vampire's cell and the turns launched, which tells a use from a jump.
 */
using Thornvale.Rooms;

namespace Thornvale.Game.Tests.Vampire;

public class TapPassesTests : IDisposable
{
    // The map's flag is class-wide and outlives the scene.
    public void Dispose() => PlayerManager.mapSeen = false;

    // The vampire with a wall on his right and cells at 2, 3 and 4 tiles beyond it.
    private static readonly string[] Row =
    [
        ".........",
        "....v#234",
        ".........",
    ];

    /// <summary>
    /// He has 3 actions, and the enabled bonus of 1 brings things two tiles away within his reach,
    /// but not things at three.
    /// </summary>
    private static VampireScene Scene(Action<VampireScene>? setup = null) =>
        VampireScene.Build(Row, s =>
        {
            s.Player.defaultActionsPerTurn = 3;
            s.Bonuses.bonuses.Add(new HealthRelatedBonus(Bonus.Type.InteractionRange, 1) { enabled = true });
            setup?.Invoke(s);
        });

    // Two things on one lit tile, made in this order: the first that is used ends the tap.
    [Theory]
    [InlineData(true, true, 1, 0, false)]
    [InlineData(false, true, 1, 1, false)]
    [InlineData(false, false, 1, 1, true)]
    public void Things_under_a_tap_are_tried_in_the_order_they_were_made_until_one_is_used(
        bool firstSucceeds, bool secondSucceeds, int firstTries, int secondTries, bool moved)
    {
        Lever first = null!, second = null!;
        var s = Scene(s =>
        {
            first = s.Place("First", '2').AddComponent<Lever>();
            second = s.Place("Second", '2').AddComponent<Lever>();
            first.succeeds = firstSucceeds;
            second.succeeds = secondSucceeds;
        });

        s.Tap('2');

        Assert.Equal(firstTries, first.Tries);
        Assert.Equal(secondTries, second.Tries);
        Assert.Equal(moved ? s.Map['2'] : s.Map['v'], s.VampireCell);
        // A jump to '2' leaves one of the 3 actions, so a launched turn can only come from a thing
        // that was used.
        Assert.Equal(moved ? 0 : 1, s.Turns);
    }

    [Fact]
    public void Something_used_from_any_distance_is_tried_even_when_it_says_it_cannot_be_used()
    {
        Lever far = null!;
        var s = Scene(s =>
        {
            far = s.Place("Far", '4').AddComponent<Lever>();
            far.needToBeInRange = false;
            // Would rule out a thing that needs him in range; with needToBeInRange off, the lever
            // is tried all the same.
            far.interactable = false;
        });

        s.Tap('4');

        // It answers for itself; its refusal lets the tap fall to the tile, out of his reach here.
        Assert.Equal(1, far.Tries);
        Assert.Equal(s.Map['v'], s.VampireCell);
        // The use itself launches this turn: a Lever succeeds unless told otherwise, and no jump
        // took place, since '4' lies beyond his 3 actions.
        Assert.Equal(1, s.Turns);
    }

    [Fact]
    public void Something_just_past_his_reach_is_not_tried_and_the_tap_falls_to_the_tile()
    {
        Lever lever = null!;
        var s = Scene(s => lever = s.Place("Lever", '3').AddComponent<Lever>());

        s.Tap('3');

        Assert.Equal(0, lever.Tries);
        Assert.Equal(s.Map['3'], s.VampireCell);
        // The turn comes from the jump, which costs all 3 actions, and not from the lever, which
        // was never tried.
        Assert.Equal(1, s.Turns);
    }

    [Fact]
    public void While_the_map_is_shown_something_in_reach_is_used_through_the_maps_camera()
    {
        Lever lever = null!;
        var s = Scene(s => lever = s.Place("Lever", '2').AddComponent<Lever>());
        s.Manager.ShowMap();

        s.Tap('2', s.MapCamera);

        Assert.Equal(1, lever.Tries);
        Assert.Equal(1, s.Turns);
        Assert.Equal(s.Map['v'], s.VampireCell);
    }

    [Theory]
    [InlineData("map")]
    [InlineData("vent chooser")]
    public void While_the_map_or_the_vent_chooser_is_open_a_refused_thing_does_not_fall_through_to_its_tile(string open)
    {
        Lever lever = null!;
        var s = Scene(s =>
        {
            lever = s.Place("Lever", '2').AddComponent<Lever>();
            lever.succeeds = false;
        });
        if (open == "map") s.Manager.ShowMap();
        else NewVentManager.choosingVent = true;
        try
        {
            // The map is tapped through its own camera, while the vent chooser leaves the usual
            // view in place.
            s.Tap('2', open == "map" ? s.MapCamera : null);
        }
        finally
        {
            NewVentManager.choosingVent = false;
        }

        Assert.Equal(1, lever.Tries);
        // The same refusal in the plain view would send him to '2', which is within his reach.
        Assert.Equal(s.Map['v'], s.VampireCell);
        Assert.Equal(0, s.Turns);
    }
}
