/*
 * Loads the real main house and checks that its windows, room lights and garlic match the house
 * data and tuning, and that they follow day and night. The constructor builds and steps a world
 * for each test, and Dispose clears the class-wide state, because the managers are reached through
 * static instances. Tests find a scene object by the name its data gives it, act on it or move the
 * game between day and night, then read the lights and rooms.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using Thornvale.Rooms;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Tests.Data;

namespace Thornvale.Scenes.Tests.Builders;

/// <summary>The windows, their daylight and the garlic of the real main house.</summary>
public class CurtainBuilderTests : IDisposable
{
    private static readonly GameContent Content = PlayedScene.Content;
    private static readonly HouseData House = Content.House(ContentNames.MainScene);

    private readonly World world;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees a window another one
    /// opened. The single step lets the loaded scene run a frame before anything is read.
    /// </summary>
    public CurtainBuilderTests()
    {
        world = new World(new Log());
        GameScenes.Register(world, Content);
        world.Scenes.LoadNow(ContentNames.MainScene);
        world.Step(1 / 60f);
    }

    public void Dispose() => ClassWideState.ResetAll();

    private Curtain CurtainNamed(string name) => world.FindAll<Curtain>().Single(c => c.Owner.Name == name);

    /// <summary>
    /// Single throws when no room or more than one has the name, so a renamed or doubled room fails
    /// at the lookup.
    /// </summary>
    private Room RoomNamed(string name) => RoomsManager.Instance!.Rooms.Single(r => r.name == name);

    [Fact]
    public void Every_window_starts_shut_dark_and_listed_in_its_room()
    {
        var curtains = world.FindAll<Curtain>();

        // Both lists are sorted because the order in which the world finds curtains is not part of
        // the rule; a missing, extra or doubled window still fails.
        Assert.Equal(House.Curtains.Select(c => c.Name).Order(), curtains.Select(c => c.Owner.Name).Order());
        Assert.All(House.Curtains, data =>
        {
            var curtain = CurtainNamed(data.Name);
            Assert.False(curtain.IsOpened);
            Assert.Equal(SpriteKeys.CurtainClosed, curtain.GetComponent<SpriteRenderer>()!.SpriteKey);
            Assert.False(curtain.light2D!.IsLit);
            Assert.Contains(curtain, RoomNamed(data.Room).curtains);
            // A tap on the window finds it.
            Assert.Contains(world.Physics.OverlapPoint(curtain.Transform.Position), a => a.Owner == curtain.Owner);
        });
        Assert.All(RoomsManager.Instance!.Rooms, r => Assert.False(r.fullRoomLight!.IsLit));
    }

    [Fact]
    public void Each_windows_cone_shines_into_its_own_room()
    {
        Assert.All(House.Curtains, data =>
        {
            var light = CurtainNamed(data.Name).light2D!;
            // A point on the cone's axis at half its reach: with an outer radius of 4 it lies 2
            // units from the light. It stays clear of the rim, where rounding could decide the
            // answer.
            var halfway = light.Position + light.Direction * (light.OuterRadius / 2f);

            Assert.True(CurtainNamed(data.Name).IsInsideLight(halfway), data.Name);
            // Checks the direction as well: a cone turned outward would still contain its own
            // halfway point, but that point would lie outside the room.
            Assert.True(House.Rooms.Single(r => r.Name == data.Room).IsInside(halfway), data.Name);
        });
    }

    [Fact]
    public void An_opened_window_shows_and_burns_its_cone_by_day_only()
    {
        var data = House.Curtains[0];
        var curtain = CurtainNamed(data.Name);
        var room = RoomNamed(data.Room);
        var light = curtain.light2D!;
        var halfway = light.Position + light.Direction * (light.OuterRadius / 2f);

        Assert.True(curtain.TryInteract());
        Assert.Equal(SpriteKeys.CurtainOpen, curtain.GetComponent<SpriteRenderer>()!.SpriteKey);
        Assert.True(light.IsLit);
        // Asks the room as well as the light, since the two answers have to change together at
        // nightfall and at daybreak.
        Assert.True(room.IsInLight(halfway));

        GameManager.Instance!.StartNight();
        Assert.False(light.IsLit);
        Assert.False(room.IsInLight(halfway));

        // The curtain is not touched again, so the light coming back shows that it stayed open
        // through the night.
        GameManager.Instance.StartDay();
        Assert.True(light.IsLit);
        Assert.True(room.IsInLight(halfway));
    }

    [Fact]
    public void A_room_with_every_window_open_glows_over_all_its_floor_and_only_by_day()
    {
        var data = House.Rooms.Single(r => r.Name == "Salon");
        var room = RoomNamed(data.Name);
        foreach (var curtain in room.curtains) curtain.SetOpened(true);
        // The full-room light may be made of several lights, so those on its object and on its
        // children are gathered and checked together.
        var glows = room.fullRoomLight!.Owner.GetComponentsInChildren<Light2D>().ToList();

        Assert.True(room.IsLighten);
        Assert.All(glows, g => Assert.True(g.IsLit));
        var floor = House.Map.FloorCells().Where(data.ContainsCell).ToList();
        // Without this, a room with no floor cells would pass the coverage check below.
        Assert.NotEmpty(floor);
        // Each floor cell's centre must lie strictly inside the radius of at least one glow; a
        // centre exactly on the rim counts as uncovered.
        Assert.All(floor, cell => Assert.Contains(glows,
            g => Vec2.Distance(g.Position, RoomData.CellCentre(cell)) < g.OuterRadius));

        GameManager.Instance!.StartNight();
        Assert.All(glows, g => Assert.False(g.IsLit));
    }

    [Fact]
    public void A_dropped_garlic_is_the_tunings_clove_seen_with_its_reach_until_it_rots()
    {
        var tuning = Content.Tuning.Garlic;
        var room = RoomNamed("Chambre");
        var at = new Vec3(room.Position, 0f);

        var copy = world.Instantiate(CurtainBuilder.GarlicTemplate(Content), at);
        var garlic = copy.GetComponent<Garlic>()!;
        // The template is instantiated directly, so the test lists the clove in its room itself;
        // the last check needs it there to show that rotting takes it out.
        room.garlics.Add(garlic);
        world.Step(1 / 60f);

        Assert.Equal((tuning.Range, tuning.Damage, tuning.DurationInTurns), (garlic.range, garlic.damage, garlic.durationInTurns));
        Assert.True(copy.GetComponent<SpriteRenderer>()!.IsDrawn);
        Assert.Equal(SpriteKeys.Garlic, copy.GetComponent<SpriteRenderer>()!.SpriteKey);
        var reach = copy.FindChild("Reach")!.GetComponent<SpriteRenderer>()!;
        Assert.True(reach.IsDrawn);
        // The sprite's size is a full width and the range is a radius, so a range of 1.5 must give
        // a square of 3 by 3.
        Assert.Equal(new Vec2(2f * tuning.Range, 2f * tuning.Range), reach.Size);
        Assert.True(room.IsInGarlicRange(room.Position, out _));

        // Launches as many turns as the clove lasts, then steps one frame before looking whether
        // it is gone from the world and from the room's list.
        for (var turn = 0; turn < tuning.DurationInTurns; turn++) GameManager.Instance!.LaunchTurn();
        world.Step(1 / 60f);

        Assert.False(copy.IsAlive());
        Assert.DoesNotContain(garlic, room.garlics);
    }
}
