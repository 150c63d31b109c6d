/*
 * Turns one house's data into scene objects, in two stages. Build first lays out what can be seen:
 * camera, lights, tiles, rooms and the things placed in them. As it goes, it keeps the room
 * objects, vents, floor map and spawn point in fields. If the house is played, it then passes
 * those fields to GameSystemsBuilder, which adds the managers. Placed is the shared way to put an
 * object on a cell, and the curtain, vent and scare builders receive it as a delegate. Use a new
 * instance for each build, since the fields keep what an earlier build gathered.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;
using Thornvale.Engine.Rendering;
using Thornvale.Rooms;
using Thornvale.Scenes.Audio;
using Thornvale.Scenes.Data;

namespace Thornvale.Scenes.Builders;

/// <summary>
/// Builds a house scene from its content: floor, walls, rooms, the objects placed in them and,
/// for a game, the managers that run it. Objects are created in the order the game needs them
/// to wake: the vampire's pieces before the game manager, which reaches his health at its wake.
/// </summary>
public sealed class HouseSceneBuilder
{
    // Room labels read best a little inside the top-left corner of the room.
    private static readonly Vec2 LabelInset = new(0.6f, 0.55f);

    private readonly World world;
    private readonly HouseData house;
    private readonly GameContent content;
    /// <summary>
    /// Read twice: it decides whether the vampire gets his playing pieces and whether the managers
    /// are built. Without it the house is only scenery, with the vampire as a lit sprite.
    /// </summary>
    private readonly bool withTurnClock;
    private readonly SoundBank? sounds;
    /// <summary>
    /// Filled by BuildRooms and read by Placed and the rooms manager. Names match by exact case,
    /// and a repeated room name replaces the earlier object.
    /// </summary>
    private readonly Dictionary<string, SceneObject> roomObjects = new(StringComparer.Ordinal);
    private readonly List<VentManager> vents = new();
    /// <summary>
    /// Null until BuildFloorAndWalls runs, as spawnPoint is until BuildEntrance runs; Build relies
    /// on both having run when it passes them on.
    /// </summary>
    private TileMap? floorMap;
    private SceneObject? spawnPoint;

    /// <param name="withTurnClock">Whether the house is played: the grid, rooms and turn clock run in it.</param>
    public HouseSceneBuilder(World world, HouseData house, GameContent content, bool withTurnClock = false, SoundBank? sounds = null)
    {
        this.world = world;
        this.house = house;
        this.content = content;
        this.withTurnClock = withTurnClock;
        this.sounds = sounds;
    }

    /// <summary>
    /// The rooms must come before the curtains, vents, scares, knights and garlics: Placed looks
    /// rooms up by name, and would put the objects under a general parent if the rooms were not
    /// there yet.
    /// </summary>
    public void Build()
    {
        BuildCamera();
        BuildLighting();
        BuildFloorAndWalls();
        BuildRooms();
        BuildCurtains();
        BuildVents();
        BuildScares();
        BuildKnights();
        BuildGarlics();
        BuildEntrance();
        BuildVampireMarker();
        if (!withTurnClock) return;
        var managers = world.Create("Managers");
        new GameSystemsBuilder(world, house, content, sounds).Build(managers, roomObjects, floorMap!, spawnPoint!, vents);
    }

    private void BuildCamera()
    {
        var obj = world.Create("Main Camera");
        obj.Tag = Camera.MainTag;
        // The camera sits over the middle of the map and back at a depth of -10, while the house
        // lies at depth 0.
        obj.Transform.Position = new Vec3(house.MapSize / 2f, -10f);
        obj.AddComponent(new Camera { BackgroundColour = new Rgba(0.04f, 0.03f, 0.06f) });
        var fit = obj.AddComponent<AreaCamera>();
        fit.areaCentre = house.MapSize / 2f;
        // One extra unit each way leaves half a unit of margin per side: a 20 by 12 map is framed
        // as 21 by 13 around (10, 6).
        fit.areaSize = house.MapSize + new Vec2(1f, 1f);
    }

    /// <summary>
    /// Makes one global light per ambience look, named after the look and starting with its daytime
    /// colour and strength.
    /// </summary>
    private void BuildLighting()
    {
        var ambience = content.Tuning.Lights.Ambience;
        var lights = world.Create("Lights");
        foreach (var look in ambience)
        {
            var obj = world.Create(look.Name, lights);
            obj.AddComponent(new Light2D
            {
                Kind = LightKind.Global,
                Colour = look.DayLight.Color,
                Intensity = look.DayLight.Intensity,
            });
        }
    }

    private void BuildFloorAndWalls()
    {
        var map = house.Map;
        var floor = world.Create("Floor");
        floorMap = floor.AddComponent(new TileMap { SortingOrder = SortingOrders.Floor });
        var walls = world.Create("Walls");
        var wallMap = walls.AddComponent(new TileMap { SortingOrder = SortingOrders.Walls, BlocksLight = true });
        for (var y = 0; y < map.Height; y++)
        {
            for (var x = 0; x < map.Width; x++)
            {
                var cell = new Int2(x, y);
                // Each cell goes into just one of the two maps. A door cell without a floor tile
                // lands in the wall map, so it is drawn at the walls' order and belongs to the map
                // that blocks light.
                if (map.HasTile(cell)) floorMap.SetTile(cell, SpriteKeys.Floor);
                else wallMap.SetTile(cell, map.KindAt(cell) == CellKind.Door ? SpriteKeys.Door : SpriteKeys.Wall);
            }
        }
    }

    private void BuildRooms()
    {
        var parent = world.Create("Rooms");
        foreach (var room in house.Rooms)
        {
            var obj = world.Create(room.Name, parent);
            obj.Transform.Position = new Vec3(room.Position, 0f);
            // The trigger area covers the whole room, because the room's position is its centre
            // and the area takes the room's full size.
            obj.AddComponent(new BoxArea { Size = new Vec2(room.Size.X, room.Size.Y), IsTrigger = true });
            roomObjects[room.Name] = obj;
            for (var i = 0; i < room.PathPoints.Count; i++)
            {
                // The "Path point" prefix is how GameSystemsBuilder finds these children again, so
                // change it in both places or in neither.
                var point = world.Create($"Path point {i}", obj);
                point.Transform.Position = new Vec3(RoomData.CellCentre(room.PathPoints[i]), 0f);
            }

            var label = world.Create(room.Name + " label", obj);
            // Y grows upwards, so the top-left corner is half a width left of the centre and half
            // a height above it. For a room of 8 by 4 centred on (10, 6) the corner is (6, 8), and
            // the inset puts the label at (6.6, 7.45).
            var topLeft = room.Position + new Vec2(-room.Size.X / 2f, room.Size.Y / 2f);
            label.Transform.Position = new Vec3(topLeft + new Vec2(LabelInset.X, -LabelInset.Y), 0f);
            label.AddComponent(new WorldLabel
            {
                Text = room.Label,
                Height = 0.55f,
                Colour = new Rgba(0.95f, 0.88f, 0.7f, room.IsCorridor ? 0.55f : 0.9f),
                SortingOrder = SortingOrders.Labels,
            });
        }
    }

    // What belongs to a room is placed under the room's object, where the room finds it.
    private SceneObject Placed(string name, Int2 cell, string parentName, string? roomName = null)
    {
        // A known room name wins. With no name, or one that matches no room, the object goes under
        // the general parent, which is found by name or created on first use; a misspelt room
        // therefore raises no error.
        var parent = roomName is not null && roomObjects.TryGetValue(roomName, out var roomObject)
            ? roomObject
            : world.FindObject(parentName) ?? world.Create(parentName);
        var obj = world.Create(name, parent);
        obj.Transform.Position = new Vec3(RoomData.CellCentre(cell), 0f);
        return obj;
    }

    private void BuildCurtains() => new CurtainBuilder(world, content, Placed).BuildCurtains(house.Curtains);

    /// <summary>
    /// The vents are kept because the game manager and the vent chooser both need this same list
    /// later.
    /// </summary>
    private void BuildVents() => vents.AddRange(new VentBuilder(world, house).BuildVents(Placed));

    private void BuildScares() => new ScareBuilder(world, Placed).BuildScares(house.Scares);

    private void BuildKnights() => new ScareBuilder(world, Placed).BuildKnights(house.Knights);

    private void BuildGarlics() => new CurtainBuilder(world, content, Placed).BuildGarlics(house.Garlics);

    private void BuildEntrance()
    {
        // No room is given, so the spawn point goes under "Entrance" and not under the room whose
        // floor it may lie on.
        spawnPoint = Placed("Enemy Spawn Point", house.SpawnPoint, "Entrance");
        spawnPoint.AddComponent(new SpriteRenderer { SpriteKey = SpriteKeys.Spawn, SortingOrder = SortingOrders.Rugs });
    }

    private void BuildVampireMarker()
    {
        // The sprite and the glow are added for an unplayed house too; only the step after the
        // check below makes him playable.
        var vampire = Placed("Vampire", house.VampireStart, "Actors");
        vampire.AddComponent(new SpriteRenderer { SpriteKey = SpriteKeys.Vampire, SortingOrder = SortingOrders.Characters });
        vampire.AddComponent(new Light2D
        {
            Kind = LightKind.Point,
            Colour = new Rgba(0.85f, 0.35f, 0.45f),
            Intensity = 0.6f,
            OuterRadius = 3f,
            InnerRadius = 0.5f,
        });
        if (!withTurnClock) return;
        // His pieces and the manager that links them come before the game manager, which reads them at its wake.
        new VampireBuilder(world, house, content).Build(vampire);
    }
}
