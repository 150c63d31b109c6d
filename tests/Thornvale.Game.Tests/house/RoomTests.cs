/*
 * Checks how rooms hold points, entities, enemies, curtains, scares and garlic, and how
 * RoomsManager picks among them. Most tests go through House, which makes the floor, the rooms
 * with their manager and then the grid inside one build, and runs a step so that start-up is done.
 * Walker records the enter and exit hooks of an entity, and tests drive it by handing areas to
 * OnTriggerEnter instead of moving it. Tests of bounds alone ask a Room directly, without a
 * manager.
 */
using Enemies;
using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;
using Thornvale.Rooms;

namespace Thornvale.Game.Tests.House;

public class RoomTests
{
    private sealed class Walker : Entity
    {
        /// <summary>
        /// One list serves both hooks, so a test can check their order as well as their number.
        /// </summary>
        public readonly List<string> Hooks = new();

        protected override void OnExitRoom(Room room) => Hooks.Add("exit " + room.name);

        protected override void OnEnterRoom(Room room) => Hooks.Add("enter " + room.name);
    }

    // Two rooms side by side and a corridor below them:
    //   .....|...   Left (x 0..5, y 1..3), column 5 in no room, Right (x 6..9, y 1..3)
    //   .........   Hall (x 0..9, y 0..1), a corridor
    private static readonly string[] Floor = [".........", ".........", "........."];

    /// <summary>
    /// The rooms come as a function of the scene because they have to be made inside its build,
    /// before the step that prepares them.
    /// </summary>
    private static (TestScene Scene, RoomsManager Rooms) House(Func<TestScene, Room[]> rooms)
    {
        var scene = new TestScene();
        RoomsManager manager;
        using (scene.Building())
        {
            var floor = scene.Floor(Floor);
            manager = scene.RoomsManager(new Vec2(9f, 3f), rooms(scene));
            scene.Grid(floor);
        }

        scene.Steps(1);
        return (scene, manager);
    }

    /// <summary>
    /// A room is centred on its position: Left, at x 2.5 and 5 wide, spans 0 to 5. Tests use the
    /// array order as indexes, 0 for Left, 1 for Right and 2 for Hall.
    /// </summary>
    private static Room[] ThreeRooms(TestScene scene) =>
    [
        scene.Room("Left", new Vec2(2.5f, 2f), new Int2(5, 2)),
        scene.Room("Right", new Vec2(7.5f, 2f), new Int2(3, 2)),
        scene.Room("Hall", new Vec2(4.5f, 0.5f), new Int2(9, 1), corridor: true),
    ];

    /// <summary>
    /// The step lets the walker find its first room, so Hooks may already hold an enter when this
    /// returns.
    /// </summary>
    private static Walker WalkerAt(TestScene scene, Vec2 at)
    {
        var obj = scene.World.Create("Walker");
        obj.Transform.Position = new Vec3(at, 0f);
        var walker = obj.AddComponent<Walker>();
        scene.Steps(1);
        return walker;
    }

    [Theory]
    [InlineData(3.5f, 5f, true)]
    [InlineData(3f, 5f, false)]
    [InlineData(7f, 5f, false)]
    [InlineData(5f, 6f, false)]
    [InlineData(5f, 5.99f, true)]
    public void A_point_is_in_a_room_only_strictly_inside_its_bounds(float x, float y, bool inside)
    {
        var scene = new TestScene();
        // Centre (5, 5) and size 4 by 2 give x 3 to 7 and y 4 to 6, so a point on 3, 7 or 6 is on
        // the border and counts as outside.
        var room = scene.Room("Salon", new Vec2(5f, 5f), new Int2(4, 2));

        Assert.Equal(inside, room.IsInside(new Vec2(x, y)));
    }

    [Fact]
    public void The_bounds_follow_the_offset_of_the_rooms_box()
    {
        var scene = new TestScene();
        var room = scene.Room("Salon", new Vec2(5f, 5f), new Int2(4, 2));
        // The offset changes after the room is made, so Position has to be worked out from the box
        // when asked: 5 + 10 = 15.
        room.roomTransform!.Owner.GetComponent<BoxArea>()!.Offset = new Vec2(10f, 0f);

        Assert.Equal(new Vec2(15f, 5f), room.Position);
        Assert.True(room.IsInside(new Vec2(15f, 5f)));
    }

    [Fact]
    public void Where_rooms_overlap_the_one_listed_first_holds_the_entity()
    {
        var (scene, _) = House(s =>
        [
            s.Room("First", new Vec2(4.5f, 1.5f), new Int2(9, 3)),
            s.Room("Second", new Vec2(4.5f, 1.5f), new Int2(9, 3)),
        ]);

        // Both rooms cover the same floor, so only list order can choose, and Hooks must show no
        // passing visit to Second.
        var walker = WalkerAt(scene, new Vec2(2.5f, 1.5f));

        Assert.Equal("First", walker.CurrentRoom!.name);
        Assert.Equal(["enter First"], walker.Hooks);
    }

    [Fact]
    public void An_entity_outside_every_room_has_none_until_it_walks_into_one()
    {
        var (scene, manager) = House(ThreeRooms);
        // Left ends at x = 5 and Right starts at 6, so 5.5 is in the gap, and y 2.5 is above the
        // Hall.
        var walker = WalkerAt(scene, new Vec2(5.5f, 2.5f));

        Assert.Null(walker.CurrentRoom);
        // The walker has not moved: its new room comes from the area it is told of, not from where
        // it stands.
        walker.OnTriggerEnter(manager.rooms[1].roomTransform!.Owner.GetComponent<Area>()!);
        Assert.Equal("Right", walker.CurrentRoom!.name);
    }

    [Fact]
    public void Room_areas_move_the_entity_between_rooms_once_per_new_area()
    {
        var (scene, manager) = House(ThreeRooms);
        var extraArea = manager.rooms[1].roomTransform!.Owner.AddComponent(new BoxArea { Size = Vec2.One });
        // Preparation has already run, so it is repeated for the room to take in the new area.
        manager.rooms[1].Initialize(); // a second area of the same room
        var walker = WalkerAt(scene, new Vec2(1.5f, 1.5f));
        var rightArea = manager.rooms[1].roomTransform!.Owner.GetComponent<BoxArea>()!;

        // The repeat with the same area is ignored, while another area of the same room runs exit
        // and enter again: the guard compares areas, not rooms.
        walker.OnTriggerEnter(rightArea);
        walker.OnTriggerEnter(rightArea);
        walker.OnTriggerEnter(extraArea);

        Assert.Equal(["enter Left", "exit Left", "enter Right", "exit Right", "enter Right"], walker.Hooks);
    }

    [Fact]
    public void A_vent_never_changes_the_room_and_is_not_remembered_as_the_last_area()
    {
        var (scene, manager) = House(ThreeRooms);
        var vent = scene.World.Create("Vent", manager.rooms[1].roomTransform!.Owner);
        vent.Tag = "Vent";
        var ventArea = vent.AddComponent(new BoxArea { Size = Vec2.One });
        manager.rooms[1].Initialize();
        var walker = WalkerAt(scene, new Vec2(1.5f, 1.5f));
        var leftArea = manager.rooms[0].roomTransform!.Owner.GetComponent<BoxArea>()!;
        // The room found at start-up came with no remembered area, so even Left's own area counts
        // as new and adds an exit and an enter.
        walker.OnTriggerEnter(leftArea);

        // Were the vent remembered as the last area, leftArea would look new on the next call and
        // add another exit and enter.
        walker.OnTriggerEnter(ventArea);
        walker.OnTriggerEnter(leftArea);

        Assert.Equal("Left", walker.CurrentRoom!.name);
        Assert.Equal(["enter Left", "exit Left", "enter Left"], walker.Hooks);
    }

    [Fact]
    public void Intruders_join_their_rooms_list_and_the_closest_one_goes_to_the_earlier_on_a_tie()
    {
        var (scene, manager) = House(ThreeRooms);
        var template = TestScene.Intruder("Villager");
        var a = scene.World.Instantiate(template, new Vec3(0.5f, 1.5f, 0f)).GetComponent<EnemyBase>()!;
        var b = scene.World.Instantiate(template, new Vec3(4.5f, 1.5f, 0f)).GetComponent<EnemyBase>()!;
        scene.Steps(1);
        var left = manager.rooms[0];

        Assert.Equal([a, b], left.enemies);
        // The point is 2 from each, so a, listed first, wins. The next point is 3 from a and 1
        // from b.
        Assert.Same(a, left.GetClosestEnemy(new Vec2(2.5f, 1.5f)));
        Assert.Same(b, left.GetClosestEnemy(new Vec2(3.5f, 1.5f)));

        scene.World.Destroy(a.Owner);
        scene.Steps(1);
        Assert.Equal([b], left.enemies);
    }

    [Fact]
    public void A_random_room_is_a_corridor_one_time_in_four_and_always_of_the_drawn_kind()
    {
        var (scene, manager) = House(ThreeRooms);
        scene.World.Random.Seed(7);
        var counts = manager.rooms.ToDictionary(r => r.name, _ => 0);

        for (var i = 0; i < 8000; i++) counts[manager.GetRandomRoom()!.name]++;

        // A quarter of 8000 is 2000 for the one corridor, and the other 6000 split into 3000 for
        // each room. The margin of 200 allows for chance, and the seed makes the run repeatable.
        Assert.InRange(counts["Hall"], 1800, 2200);
        Assert.InRange(counts["Left"], 2800, 3200);
        Assert.InRange(counts["Right"], 2800, 3200);
    }

    [Fact]
    public void A_house_without_a_corridor_still_gives_a_random_room()
    {
        var (scene, manager) = House(s => [s.Room("Only", new Vec2(4.5f, 1.5f), new Int2(9, 3))]);
        scene.World.Random.Seed(1);

        // About one draw in four asks for a corridor, which this house lacks, so 200 rounds are
        // nearly certain to meet that case.
        for (var i = 0; i < 200; i++) Assert.Equal("Only", manager.GetRandomRoom()!.name);
    }

    [Fact]
    public void Preparing_a_room_closes_its_curtains_gives_its_scares_their_room_and_makes_its_areas_triggers()
    {
        Room room = null!;
        Curtain curtain = null!, broken = null!;
        KnightEvent knight = null!;
        Area solid = null!;
        var (_, _) = House(s =>
        {
            room = s.Room("Left", new Vec2(2.5f, 2f), new Int2(5, 2));
            var owner = room.roomTransform!.Owner;
            curtain = s.World.Create("Curtain", owner).AddComponent<Curtain>();
            // Opened before the room is prepared, so that preparation has something to close. The
            // broken curtain beside it must be left open.
            curtain.SetOpened(true);
            broken = s.World.Create("Broken", owner).AddComponent<Curtain>();
            broken.Break();
            knight = s.World.Create("Knight", owner).AddComponent<KnightEvent>();
            solid = s.World.Create("Table", owner).AddComponent(new BoxArea());
            return [room];
        });

        Assert.False(curtain.IsOpened);
        Assert.True(broken.IsOpened);
        Assert.NotNull(curtain.onStateChanged);
        Assert.Same(room, knight.CurrentRoom);
        Assert.Equal([knight], room.frighteningEvents);
        Assert.True(solid.IsTrigger);
        Assert.True(room.IsRoomCollider(solid));
    }

    [Fact]
    public void Garlic_rots_after_its_turns_and_leaves_its_rooms_list_on_that_turn()
    {
        var scene = new TestScene();
        Room room;
        Garlic garlic;
        GameManager game;
        using (scene.Building())
        {
            var floor = scene.Floor(Floor);
            room = scene.Room("Left", new Vec2(2.5f, 2f), new Int2(5, 2));
            var clove = scene.World.Create("Garlic", room.roomTransform!.Owner);
            garlic = clove.AddComponent<Garlic>();
            garlic.durationInTurns = 2;
            scene.RoomsManager(new Vec2(9f, 3f), room);
            scene.Grid(floor);
            scene.Vampire();
            game = scene.Game(new Int2(50, 50));
        }

        scene.Steps(1); // turn 1
        Assert.Single(room.garlics);
        // A count cannot be -1, so a handler that never ran cannot pass for an empty list.
        var listedAfterAgeing = -1;
        // Event handlers run in the order they were added, so this one, added after start-up, sees
        // the list as the earlier ones left it. The garlic must be gone by then, not a frame
        // later.
        game.OnLaunchedTurn += (_, _) => listedAfterAgeing = room.garlics.Count;
        game.LaunchTurn();

        Assert.Equal(0, listedAfterAgeing);
        scene.Steps(1);
        Assert.False(garlic.IsAlive());
    }

    [Fact]
    public void A_room_without_its_object_says_so_and_stays_unprepared()
    {
        var (scene, manager) = House(s => [s.Room("Left", new Vec2(2.5f, 2f), new Int2(5, 2)), new Room { name = "Cellar" }]);

        // Single also proves that the complete room, Left, gives no warning.
        Assert.Equal("Room named Cellar doesn't have a transform", Assert.Single(scene.Log.AtLevel(LogLevel.Warning)).Message);
        Assert.False(manager.rooms[1].IsInside(Vec2.Zero));
        // An area that no room owns gives null, and the search has to get past the unprepared
        // Cellar without failing.
        Assert.Null(manager.GetColliderRoom(new BoxArea()));
    }
}
