/*
 * Checks whom a noise frightens, when it accepts a tap, and how its marker and sprite show its
 * state. The first tap raises the triggered event and then frightens intruders of the noise's own
 * room who are nearer than its reach; the marker turns green when it finds some and red when the
 * room is empty. A tap at night from next to it rearms it, in dark orange, and a second later it
 * can be triggered again. ScareHouse builds each scene from rows of letters, and WaitASecond steps
 * past the timed waits.
 */
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using Thornvale.FrighteningEvent;
using Thornvale.Game.Tests.Enemies;

namespace Thornvale.Game.Tests.Scares;

public class NoiseEventTests : IDisposable
{
    private static readonly Rgba Green = new(0f, 1f, 0f, 1f);
    private static readonly Rgba Red = new(1f, 0f, 0f, 1f);
    private static readonly Rgba DarkOrange = new(0.6509804f, 0.30980393f, 0f, 1f);

    public void Dispose() => ClassWideState.ResetAll();

    [Theory]
    [InlineData(6, 5, true)]
    [InlineData(6, 6, false)]
    [InlineData(1, 1, false)]
    [InlineData(2, 1, true)]
    public void An_intruder_of_the_room_is_frightened_only_nearer_than_the_reach(int reach, int distance, bool afraid)
    {
        // Puts the intruder in the column equal to the distance: for 5 the row is S, four dots, E.
        // The distance must be at least 1. The reach itself is excluded, so a reach of 6 frightens
        // at 5 tiles but not at 6.
        var scene = new ScareHouse(["S" + new string('.', distance - 1) + "E.."]);
        scene.Vampire('S');
        var noise = scene.Noise('S', reach);
        var enemy = scene.House.Intruder('E');
        scene.Start();

        Assert.True(noise.TryInteract());

        Assert.Equal(afraid, enemy.Afraid);
        Assert.True(noise.IsTriggered);
    }

    [Fact]
    public void An_intruder_two_tiles_away_in_the_next_room_is_not_frightened()
    {
        // The intruder is two tiles from the noise, well inside the default reach of 6, but its
        // room begins at x 3. The noise therefore counts its own room as empty and turns red.
        var scene = new ScareHouse(["v.S.E."],
            new IntruderScene.RoomPlan("Left", new Int2(0, 0), new Int2(2, 0)),
            new IntruderScene.RoomPlan("Right", new Int2(3, 0), new Int2(5, 0)));
        scene.Vampire('v');
        var noise = scene.Noise('S', room: "Left");
        var neighbour = scene.House.Intruder('E');
        scene.Start();

        Assert.True(noise.TryInteract());

        Assert.False(neighbour.Afraid);
        Assert.Equal(Red, Marker(noise).Colour);
    }

    [Fact]
    public void A_noise_triggered_in_an_empty_room_turns_red_and_stays_spent_until_rearmed_at_night_from_next_to_it()
    {
        var scene = new ScareHouse(["S.v...."]);
        var vampire = scene.Vampire('v');
        var noise = scene.Noise('S', canBeSeen: false);
        scene.Start();
        var sprite = noise.GetComponent<SpriteRenderer>()!;
        // With canBeSeen false the sprite is hidden while the noise is armed, appears with the
        // trigger, stays through the rearming second and is hidden again after it.
        Assert.False(sprite.Visible);
        var heard = 0;
        noise.onAnimationTriggered += () => heard++;

        Assert.True(noise.TryInteract());
        Assert.True(noise.IsTriggered);
        Assert.False(noise.IsInProgress);
        Assert.Equal(Red, Marker(noise).Colour);
        Assert.True(sprite.Visible);
        Assert.True(noise.GetComponent<Animator>()!.GetBool("ghost"));

        // By day, and by night from two tiles away, the spent noise refuses the tap.
        Assert.False(noise.TryInteract());
        GameManager.dayState = DayState.NIGHT;
        Assert.False(noise.TryInteract());
        Assert.True(noise.IsTriggered);

        // One tile from the noise instead of two, which is what lets the night tap through.
        vampire.Transform.Position = IntruderScene.Centre(new Int2(1, 0));
        Assert.True(noise.TryInteract());
        Assert.False(noise.IsTriggered);
        Assert.True(noise.IsInProgress);
        Assert.Equal(DarkOrange, Marker(noise).Colour);
        Assert.False(noise.GetComponent<Animator>()!.GetBool("ghost"));
        Assert.False(noise.TryInteract()); // in progress
        Assert.True(sprite.Visible);
        // Still one: the callback runs for a trigger and not for the rearm.
        Assert.Equal(1, heard);

        scene.WaitASecond();

        Assert.False(noise.IsInProgress);
        Assert.False(sprite.Visible);
        Assert.True(noise.TryInteract());
        Assert.True(noise.IsTriggered);
    }

    [Fact]
    public void A_trigger_that_finds_intruders_colours_green_and_settles_after_a_second_dimmed()
    {
        var scene = new ScareHouse(["S..E"]);
        scene.Vampire('S');
        var noise = scene.Noise('S');
        scene.House.Intruder('E');
        scene.Start();
        var sprite = noise.GetComponent<SpriteRenderer>()!;

        noise.TryInteract();

        // Finding someone starts a one-second wait in which the noise cannot be tapped, whereas a
        // trigger in an empty room is over at once. When the wait ends the noise stays triggered
        // and its sprite is darker.
        Assert.True(noise.IsInProgress);
        Assert.Equal(Green, Marker(noise).Colour);
        Assert.False(noise.IsInteractable);
        scene.WaitASecond();
        Assert.False(noise.IsInProgress);
        Assert.True(noise.IsTriggered);
        Assert.True(sprite.Colour.R < 1f);
    }

    [Fact]
    public void The_triggered_event_is_raised_before_the_action_frightens_anyone()
    {
        var scene = new ScareHouse(["S..E"]);
        scene.Vampire('S');
        var noise = scene.Noise('S');
        var enemy = scene.House.Intruder('E');
        scene.Start();
        // Nullable so that an event that is never raised fails the test, since Assert.False
        // rejects null as well as true.
        bool? afraidWhenRaised = null;
        FrighteningEventBase.OnFrighteningEventTriggered += s => afraidWhenRaised = enemy.Afraid && s.IsTriggered;

        noise.TryInteract();

        Assert.False(afraidWhenRaised);
        Assert.True(enemy.Afraid);
    }

    [Fact]
    public void The_map_view_puts_every_armed_noise_in_reach_and_shows_the_map_pieces_while_open()
    {
        var scene = new ScareHouse(["S......v"]);
        var vampire = scene.Vampire('v');
        var noise = scene.Noise('S');
        scene.Start();
        Assert.True(noise.NeedToBeInRange);
        Assert.False(noise.mapView!.ActiveSelf);

        // ShowMap is a toggle. This call opens the map and lets the noise be triggered from seven
        // tiles away; the second call closes it and brings the range rule back.
        vampire.ShowMap();
        Assert.False(noise.NeedToBeInRange);
        Assert.True(noise.mapView.ActiveSelf);
        Assert.True(noise.TryInteract());

        // A spent one is still rearmed only from next to it.
        GameManager.dayState = DayState.NIGHT;
        Assert.False(noise.IsInteractable);

        vampire.ShowMap();
        Assert.True(noise.NeedToBeInRange);
        Assert.False(noise.mapView.ActiveSelf);
    }

    /// <summary>
    /// The map object is inactive while the map is closed, so the search must include inactive
    /// children. Single throws unless there is exactly one marker, which is what ScareHouse
    /// creates.
    /// </summary>
    private static SpriteRenderer Marker(NoiseEvent noise) =>
        noise.mapView!.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Single();
}
