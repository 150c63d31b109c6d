/*
 * Checks how CameraController frames a room: the zoom that fits it to the screen, the shift chosen
 * by the room's name, and the framing again after a resize, beside side panels or around a marked
 * reach. Build makes a scene with a given screen size and one camera; tests then call ZoomToRoom
 * directly or let a frame run, and read the camera's size and position. OrthographicSize is half
 * the visible height in tiles, so the expected numbers follow from the room's size and the
 * screen's shape.
 */
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using Thornvale.Rooms;

namespace Thornvale.Game.Tests.House;

public class CameraControllerTests
{
    /// <summary>
    /// Framing moves the camera only in x and y; a depth other than 0 lets the tests see that it is
    /// kept.
    /// </summary>
    private const float CameraZ = -10f;

    private static (TestScene Scene, CameraController Controller, Camera Camera) Build(int width, int height)
    {
        var scene = new TestScene();
        scene.World.Screen.SetSize(width, height);
        using (scene.Building())
        {
            var obj = scene.World.Create("Main Camera");
            obj.Transform.Position = new Vec3(0f, 0f, CameraZ);
            var camera = obj.AddComponent<Camera>();
            return (scene, obj.AddComponent<CameraController>(), camera);
        }
    }

    /// <summary>
    /// The 8 by 6 room gets 2.5 tiles on each side, 13 by 11 in all. At 900 by 600 half the height,
    /// 5.5, is enough. At 600 by 900 the 13 tiles of width need 13 / 2 / (600 / 900) = 9.75.
    /// </summary>
    [Theory]
    [InlineData(600, 900, 9.75f)] // tall screen: the width decides
    [InlineData(900, 600, 5.5f)] // wide screen: the height decides
    public void The_room_and_its_margin_fit_the_screen(int width, int height, float expected)
    {
        var (scene, controller, camera) = Build(width, height);

        controller.ZoomToRoom(scene.Room("Cellier", new Vec2(4f, 3f), new Int2(8, 6)));

        Assert.Equal(expected, camera.OrthographicSize, 5);
    }

    [Theory]
    [InlineData("Bibliothéque", 2f, -2f)]
    [InlineData("Salon", -2f, 2f)]
    [InlineData("Chambre", -2f, -2f)]
    [InlineData("Salle d'armes", 2f, 2f)]
    [InlineData("Couloir Ouest", 0f, 0f)]
    [InlineData("Couloir Est", 0f, 0f)]
    [InlineData("Couloir Nord", 0f, 0f)]
    [InlineData("salon", 0f, 0f)] // names are compared exactly: case
    [InlineData("SALON", 0f, 0f)]
    [InlineData("Bibliotheque", 0f, 0f)] // and accents
    [InlineData("Salle d’armes", 0f, 0f)] // and the apostrophe
    public void The_camera_sits_over_the_room_shifted_by_its_name_and_keeps_its_depth(string name, float dx, float dy)
    {
        var (scene, controller, camera) = Build(1280, 800);

        controller.ZoomToRoom(scene.Room(name, new Vec2(10f, 20f), new Int2(8, 6)));

        // The expected place is the room's centre plus the shift for its name; a name that matches
        // none of the shifted ones leaves the camera on the centre.
        Assert.Equal(new Vec3(10f + dx, 20f + dy, CameraZ), camera.Transform.Position);
    }

    [Fact]
    public void A_camera_under_a_parent_leaves_it_and_stays_put_when_the_parent_moves()
    {
        var (scene, controller, camera) = Build(1280, 800);
        var holder = scene.World.Create("Vampire");
        holder.Transform.Position = new Vec3(3f, 3f, 0f);
        camera.Owner.SetParent(holder);

        controller.ZoomToRoom(scene.Room("Salon", new Vec2(10f, 10f), new Int2(8, 6)));
        // Moving the former parent after the zoom would drag the camera along if it were still
        // attached.
        holder.Transform.Position = new Vec3(50f, 50f, 0f);

        Assert.Null(camera.Owner.Parent);
        // The centre (10, 10) with the shift of "Salon", (-2, 2), in world coordinates: the old
        // parent's (3, 3) plays no part.
        Assert.Equal(new Vec3(8f, 12f, CameraZ), camera.Transform.Position);
    }

    [Fact]
    public void A_resized_window_frames_the_last_room_again_on_that_frame()
    {
        var (scene, controller, camera) = Build(900, 600);
        scene.Steps(1);
        controller.ZoomToRoom(scene.Room("Hall", new Vec2(0f, 0f), new Int2(20, 4)));
        // Two rooms are framed so that the resize has to pick the later one. The 20 by 4 hall
        // would need a size of 18.75 on the tall screen, not 9.75.
        controller.ZoomToRoom(scene.Room("Cellier", new Vec2(4f, 3f), new Int2(8, 6)));
        Assert.Equal(5.5f, camera.OrthographicSize, 5);

        scene.World.Screen.SetSize(600, 900);
        scene.Steps(1);

        Assert.Equal(9.75f, camera.OrthographicSize, 5);
        Assert.Equal(new Vec3(4f, 3f, CameraZ), camera.Transform.Position);
    }

    [Fact]
    public void Before_any_zoom_a_resize_leaves_the_camera_alone()
    {
        var (scene, _, camera) = Build(900, 600);
        scene.Steps(1);
        // A value set by hand, which any framing on the resize would overwrite.
        camera.OrthographicSize = 7f;

        scene.World.Screen.SetSize(600, 900);
        scene.Steps(1);

        Assert.Equal(7f, camera.OrthographicSize);
    }

    [Fact]
    public void Until_the_vampire_asks_it_frames_the_room_holding_its_start_target()
    {
        var scene = new TestScene();
        scene.World.Screen.SetSize(900, 600);
        Camera camera;
        Room salon;
        using (scene.Building())
        {
            var hall = scene.Room("Hall", new Vec2(4f, 1f), new Int2(8, 2));
            // This room spans y 2 to 8 and the hall y 0 to 2, so the target at (2.5, 4.5) lies in
            // this one only.
            salon = scene.Room("Salon", new Vec2(4f, 5f), new Int2(8, 6));
            scene.RoomsManager(new Vec2(8f, 8f), hall, salon);
            var target = scene.World.Create("Vampire");
            target.Transform.Position = new Vec3(2.5f, 4.5f, 0f);
            var obj = scene.World.Create("Main Camera");
            obj.Transform.Position = new Vec3(0f, 0f, CameraZ);
            camera = obj.AddComponent<Camera>();
            // The target is assigned before the first frame, and no test code calls ZoomToRoom
            // here: the framing checked below comes from the controller itself.
            obj.AddComponent<CameraController>().startTarget = target.Transform;
        }

        scene.Steps(1);

        Assert.Same(salon, camera.GetComponent<CameraController>()!.LastRoom);
        // The centre (4, 5) plus the shift (-2, 2) of "Salon".
        Assert.Equal(new Vec3(2f, 7f, CameraZ), camera.Transform.Position);
        Assert.Equal(5.5f, camera.OrthographicSize, 5);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1024, 640)]
    [InlineData(1920, 1080)]
    [InlineData(800, 1000)]
    public void With_panels_at_the_sides_the_room_and_its_walls_lie_in_the_part_of_the_window_they_leave_free(int width, int height)
    {
        var (scene, controller, camera) = Build(width, height);
        var canvas = scene.World.Create("Display").AddComponent<Thornvale.Engine.UI.Canvas>();
        // The panels take 256 from the left and right and 80 from the top; the bottom is not set.
        controller.frame = new ViewFrame { canvas = canvas, left = 256f, right = 256f, top = 80f };

        // Leaning (-2, -2) leaves only half a tile of margin on two sides: the walls must stay clear anyway.
        controller.ZoomToRoom(scene.Room("Chambre", new Vec2(25f, 16.5f), new Int2(12, 9)));

        var free = controller.frame.FreeRect(scene.World.Screen);
        // The room covers x 19 to 31 and y 12 to 21. The first two corners lie one tile outside
        // it, at the far side of the walls; the others reach 2.5 tiles out to the left and below,
        // where the lean leaves more room.
        foreach (var corner in new[] { new Vec3(18f, 11f, 0f), new Vec3(32f, 22f, 0f), new Vec3(16.5f, 9.5f, 0f), new Vec3(32f, 9.5f, 0f) })
        {
            var at = camera.WorldToScreen(corner);
            Assert.True(free.Contains(at), $"{corner} is drawn at {at}, outside the free part {free}");
        }
    }

    [Fact]
    public void A_reach_that_pokes_past_the_margin_widens_the_view_to_hold_it_and_it_narrows_again_after()
    {
        var scene = new TestScene();
        scene.World.Screen.SetSize(1280, 800);
        Camera camera;
        CameraController controller;
        GridSystem.GridManager grid;
        using (scene.Building())
        {
            grid = scene.House("..............", "..............", "..............", "..............");
            var obj = scene.World.Create("Main Camera");
            camera = obj.AddComponent<Camera>();
            controller = obj.AddComponent<CameraController>();
        }

        scene.Steps(1);
        // The room covers x 0 to 4. With its margin it is 9 tiles high, so the size is 4.5, and at
        // 1280 by 800 the view reaches 2 + 4.5 * 1.6 = 9.2 to the right.
        var room = scene.Room("Cellier", new Vec2(2f, 2f), new Int2(4, 4));
        controller.ZoomToRoom(room);
        var framed = (camera.OrthographicSize, camera.Transform.Position);
        // Guards the premise: if the plain framing already showed x = 9.5, the widening below
        // would prove nothing.
        Assert.True(camera.VisibleBounds.Max.X < 9.5f);

        // Four tiles out of a room framed with two and a half: the far tile must show.
        grid.GetTileAtPosition(8, 2)!.SetWalkable();
        scene.Steps(1);
        var (min, max) = camera.VisibleBounds;
        // The marked tile ends at x = 9 and the room begins at 0, so the view must hold both with
        // half a tile to spare.
        Assert.True(max.X >= 9.5f && min.X <= -0.5f, $"{min} {max}");

        GridSystem.Tile.ResetWalkableTiles();
        scene.Steps(1);
        // The size and position must come back exactly, so the widening may not build on the
        // already widened view.
        Assert.Equal(framed, (camera.OrthographicSize, camera.Transform.Position));
    }
}
