/*
 * Checks what the vampire does with arrow steps, taps, touches and keys, and how these spend his
 * actions and launch turns. Most tests build the same walled row with a chosen budget, act once,
 * then compare his cell, the number of turns and the lit cells, which show the actions he has
 * left. A tap is offered first to things lying under it, and falls to the tile if none is used.
 * The remaining tests cover the change of form and the garlic that acts when a turn is launched.
 */
using Thornvale.Engine.Input;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;
using Thornvale.Rooms;

namespace Thornvale.Game.Tests.Vampire;

public class PlayerTests
{
    // The vampire in the middle of an open floor with a wall on his right, and cells at 2, 3 and 4
    // tiles beyond that wall.
    private static readonly string[] Row =
    [
        ".........",
        "....v#234",
        ".........",
    ];

    /// <summary>
    /// The budget is set during the setup, before the first turn hands it out, and the test's own
    /// setup runs after it.
    /// </summary>
    private static VampireScene Scene(int budget, Action<VampireScene>? setup = null) =>
        VampireScene.Build(Row, s =>
        {
            s.Player.defaultActionsPerTurn = budget;
            setup?.Invoke(s);
        });

    [Fact]
    public void At_the_start_his_reach_is_lit_from_the_first_turns_budget()
    {
        var s = Scene(2);

        Assert.Equal(s.Reach(2), s.LitCells());
        Assert.Equal(s.Map['v'], s.VampireCell);
    }

    /// <summary>
    /// With a budget of 2, one step leaves a reach of 1 and no new turn; the second step spends the
    /// last action, so the turn count becomes 1 and the reach is 2 again.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 1)]
    [InlineData(2, 1, 0, 1)]
    [InlineData(2, 2, 1, 2)]
    [InlineData(3, 2, 0, 1)]
    public void Each_arrow_step_spends_one_action_and_the_last_launches_the_next_turn_at_once(int budget, int steps, int turns, int reachAfter)
    {
        var s = Scene(budget);

        for (var i = 0; i < steps; i++)
        {
            // Going up and down in turn keeps him on the three-row floor, so his offset is 1 after
            // an odd number of steps and 0 after an even one.
            if (i % 2 == 0) s.Player.MoveUp();
            else s.Player.MoveDown();
        }

        // No frame has run: the launched turn stored the new budget inside the last step.
        Assert.Equal(turns, s.Turns);
        Assert.Equal(s.Map['v'] + new Int2(0, steps % 2), s.VampireCell);
        Assert.Equal(s.Reach(reachAfter), s.LitCells());
    }

    /// <summary>
    /// With 3 actions, '2' costs two and leaves one, and '3' costs all three and so launches a turn
    /// with a fresh 3. '4' is too far, and a tap on his own tile costs nothing.
    /// </summary>
    [Theory]
    [InlineData('2', true, 0, 1)]
    [InlineData('3', true, 1, 3)]
    [InlineData('4', false, 0, 3)]
    [InlineData('v', false, 0, 3)]
    public void A_tap_jumps_to_a_tile_within_the_actions_left_whatever_lies_between(char target, bool moves, int turns, int reachAfter)
    {
        var s = Scene(3);

        s.Tap(target);

        Assert.Equal(moves ? s.Map[target] : s.Map['v'], s.VampireCell);
        Assert.Equal(turns, s.Turns);
        Assert.Equal(s.Reach(reachAfter), s.LitCells());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_curtain_two_tiles_away_is_out_of_reach_without_an_interaction_bonus(bool bonus, bool used)
    {
        Curtain? curtain = null;
        var s = Scene(3, s =>
        {
            curtain = s.Place("Curtain", '2').AddComponent<Curtain>();
            // The bonus is in the list in both cases; only its enabled flag decides whether it
            // lengthens his reach.
            s.Bonuses.bonuses.Add(new HealthRelatedBonus(Bonus.Type.InteractionRange, 1) { enabled = bonus });
        });

        s.Tap('2');

        Assert.Equal(used, curtain!.IsOpened);
        // Used, it ends his turn with actions left; out of reach, the tap falls to the tile under it.
        Assert.Equal(used ? 1 : 0, s.Turns);
        Assert.Equal(used ? s.Map['v'] : s.Map['2'], s.VampireCell);
    }

    /// <summary>
    /// Usable and willing: tried once, and the turn ends. Not interactable: never tried, so he
    /// jumps. Interactable but refusing: tried once, then he jumps. The jump spends 2 of 3 actions,
    /// so it launches no turn.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1, 0)]
    [InlineData(false, true, 0, 1)]
    [InlineData(true, false, 1, 1)]
    public void Something_that_cannot_be_used_lets_the_tap_fall_through_to_the_tile(bool interactable, bool succeeds, int tries, int moved)
    {
        Lever? lever = null;
        var s = Scene(3, s =>
        {
            lever = s.Place("Lever", '2').AddComponent<Lever>();
            s.Bonuses.bonuses.Add(new HealthRelatedBonus(Bonus.Type.InteractionRange, 1) { enabled = true });
            lever.interactable = interactable;
            lever.succeeds = succeeds;
        });

        s.Tap('2');

        Assert.Equal(tries, lever!.Tries);
        Assert.Equal(moved == 1 ? s.Map['2'] : s.Map['v'], s.VampireCell);
        Assert.Equal(moved == 1 ? 0 : 1, s.Turns);
    }

    [Fact]
    public void While_the_map_is_shown_taps_are_read_through_its_camera_and_tiles_cannot_be_tapped()
    {
        Lever? far = null;
        var s = Scene(3, s =>
        {
            far = s.Place("Far lever", '4').AddComponent<Lever>();
            // Frees the lever from the range check, so it can be used from four tiles away without
            // a bonus.
            far.needToBeInRange = false;
        });
        s.Manager.ShowMap();

        s.Tap('2', s.MapCamera);
        // Tile '2' is within his 3 actions, so it is the open map that stops him, not the
        // distance.
        Assert.Equal(s.Map['v'], s.VampireCell);
        Assert.Equal(0, s.Turns);

        s.Tap('4', s.MapCamera);
        Assert.Equal(1, far!.Tries);
        Assert.Equal(1, s.Turns);
    }

    [Fact]
    public void While_a_vent_is_being_chosen_tiles_cannot_be_tapped_but_things_can_be_used()
    {
        Lever? lever = null;
        var s = Scene(3, s => lever = s.Place("Lever", '4').AddComponent<Lever>());
        s.Bonuses.bonuses.Add(new HealthRelatedBonus(Bonus.Type.InteractionRange, 5) { enabled = true });
        // The flag is static, so the finally block has to clear it even when an assertion fails,
        // or later tests would start with tiles that cannot be tapped.
        NewVentManager.choosingVent = true;
        try
        {
            s.Tap('2');
            Assert.Equal(s.Map['v'], s.VampireCell);

            s.Tap('4');
            Assert.Equal(1, lever!.Tries);
        }
        finally
        {
            NewVentManager.choosingVent = false;
        }
    }

    [Theory]
    [InlineData(TouchPhase.Began)]
    [InlineData(TouchPhase.Stationary)]
    [InlineData(TouchPhase.Moved)]
    public void A_finger_down_held_or_dragged_does_nothing_until_it_is_lifted(TouchPhase phase)
    {
        var s = Scene(3);
        var near = s.MainCamera.WorldToScreen(new Vec3(s.Centre('3'), 0f));
        var other = s.MainCamera.WorldToScreen(new Vec3(s.Centre('2'), 0f));

        // One press gives Began, a second at the same place gives Stationary, and a second at
        // another place gives Moved. The dragged finger starts on '2' but ends on '3', where the
        // lift must take him.
        s.Press(phase == TouchPhase.Moved ? other : near, down: true);
        if (phase != TouchPhase.Began) s.Press(near, down: true);
        Assert.Equal(phase, s.World.Input.GetTouch(0).Phase);
        Assert.Equal(s.Map['v'], s.VampireCell);

        // The lift acts where the finger is when it leaves the screen.
        s.Press(near, down: false);
        Assert.Equal(s.Map['3'], s.VampireCell);
    }

    [Theory]
    [InlineData(false, 1, 0)]
    [InlineData(true, -1, 0)]
    [InlineData(true, 0, -1)]
    public void A_refused_step_spends_nothing(bool paused, int dx, int dy)
    {
        // A wall on his right: that step finds no tile; paused, no step is taken at all.
        var s = VampireScene.Build(["#.v#", "#..#"], s => s.Player.defaultActionsPerTurn = 2);
        if (paused) GameManager.SetPause(true);

        s.Player.TryMove(new Int2(dx, dy));

        Assert.Equal(s.Map['v'], s.VampireCell);
        Assert.Equal(0, s.Turns);
        Assert.Equal(s.Reach(2), s.LitCells());
    }

    [Fact]
    public void A_tap_on_a_widget_never_reaches_the_house()
    {
        var s = Scene(3);
        var clicks = 0;
        var canvas = s.World.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var button = s.World.Create("Cover", canvas).AddComponent<Button>();
        // The button covers the whole canvas, so the tap on '3' must hit it. The click count
        // proves that the tap arrived and was taken there.
        button.StretchToParent();
        button.AddListener(() => clicks++);

        s.Tap('3');

        Assert.Equal(1, clicks);
        Assert.Equal(s.Map['v'], s.VampireCell);
        Assert.Equal(0, s.Turns);
    }

    [Fact]
    public void A_tap_on_nothing_does_nothing()
    {
        var s = Scene(3);

        s.Tap(new Vec2(-20f, -20f));

        Assert.Equal(s.Map['v'], s.VampireCell);
        Assert.Equal(0, s.Turns);
        // An exception caught during a frame would otherwise go unnoticed, since he would stay put
        // in that case too.
        Assert.Empty(s.Scene.Errors);
    }

    [Fact]
    public void The_development_key_P_grants_the_right_and_transforms_him_with_his_larger_budget()
    {
        var s = Scene(1, s => s.Player.transformedActionsPerTurn = 3);
        var written = new List<bool>();
        s.Player.OnCanTransformChanged += written.Add;

        s.PressKey(Key.P);

        // The key first grants the right and the transformation then uses it up, so listeners hear
        // true and then false within one press.
        Assert.Equal([true, false], written);
        Assert.True(Thornvale.Player.transformed);
        Assert.Equal(1f, s.Player.animator!.GetLayerWeight(1));
        Assert.Equal(0f, s.Player.animator.GetLayerWeight(0));
        // The larger budget counts at once, without waiting for the next turn: the reach grows
        // from 1 to 3.
        Assert.Equal(s.Reach(3), s.LitCells());
    }

    [Fact]
    public void Without_the_right_the_night_does_not_transform_him_and_the_day_turns_him_back()
    {
        var s = Scene(1, s => s.Player.transformedActionsPerTurn = 3);
        s.Game.StartNight();
        Assert.False(Thornvale.Player.transformed);

        // Nightfall alone did nothing, so the key puts him in the other form first; otherwise the
        // day would have nothing to turn back.
        s.PressKey(Key.P);
        s.Game.StartDay();

        Assert.False(Thornvale.Player.transformed);
        Assert.False(s.Player.CanTransform);
        Assert.Equal(1f, s.Player.animator!.GetLayerWeight(0));
        Assert.Equal(s.Reach(1), s.LitCells());
    }

    [Theory]
    [InlineData(0.5f, 5)]
    [InlineData(3f, 0)]
    public void A_garlic_within_reach_stinks_at_him_when_a_turn_is_launched(float distance, int damage)
    {
        var s = Scene(1, s =>
        {
            var clove = s.World.Create("Garlic", s.Room.roomTransform!.Owner);
            clove.Transform.Position = new Vec3(s.Centre('v') + new Vec2(0f, distance), 0f);
            var garlic = clove.AddComponent<Garlic>();
            garlic.range = 1.5f;
            garlic.damage = 5;
            // Long enough for the clove to outlast both turns of this test.
            garlic.durationInTurns = 10;
        });

        // The first frame's turn already judged where he stands.
        Assert.Equal(100 - damage, s.Health.CurrentHealth);
        s.Game.LaunchTurn();

        // At 0.5 the clove is inside its range of 1.5 and each launch costs 5, so 100 falls to 95
        // and then 90. At 3 it is out of range, and no update is reported at all.
        Assert.Equal(100 - 2 * damage, s.Health.CurrentHealth);
        Assert.Equal(damage == 0 ? 0 : 2, s.HealthUpdates.Count);
    }
}
