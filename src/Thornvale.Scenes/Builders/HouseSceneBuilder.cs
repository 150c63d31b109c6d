using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;
using Thornvale.Engine.Rendering;
using Thornvale.Scenes.Data;

namespace Thornvale.Scenes.Builders;

/// <summary>Builds a house scene from its content: floor, walls, rooms, and the objects placed in them.</summary>
public sealed class HouseSceneBuilder
{
    // Room labels read best a little inside the top-left corner of the room.
    private static readonly Vec2 LabelInset = new(0.6f, 0.55f);

    private readonly World world;
    private readonly HouseData house;
    private readonly GameContent content;

    public HouseSceneBuilder(World world, HouseData house, GameContent content)
    {
        this.world = world;
        this.house = house;
        this.content = content;
    }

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
        BuildEntrance();
        BuildVampireMarker();
    }

    private void BuildCamera()
    {
        var obj = world.Create("Main Camera");
        obj.Tag = Camera.MainTag;
        obj.Transform.Position = new Vec3(house.MapSize / 2f, -10f);
        obj.AddComponent(new Camera { BackgroundColour = new Rgba(0.04f, 0.03f, 0.06f) });
        var fit = obj.AddComponent<AreaCamera>();
        fit.areaCentre = house.MapSize / 2f;
        fit.areaSize = house.MapSize + new Vec2(1f, 1f);
    }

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
        var floorMap = floor.AddComponent(new TileMap { SortingOrder = SortingOrders.Floor });
        var walls = world.Create("Walls");
        var wallMap = walls.AddComponent(new TileMap { SortingOrder = SortingOrders.Walls });
        for (var y = 0; y < map.Height; y++)
        {
            for (var x = 0; x < map.Width; x++)
            {
                var cell = new Int2(x, y);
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
            obj.AddComponent(new BoxArea { Size = new Vec2(room.Size.X, room.Size.Y), IsTrigger = true });

            var label = world.Create(room.Name + " label", obj);
            var topLeft = room.Position + new Vec2(-room.Size.X / 2f, room.Size.Y / 2f);
            label.Transform.Position = new Vec3(topLeft + new Vec2(LabelInset.X, -LabelInset.Y), 0f);
            label.AddComponent(new WorldLabel
            {
                Text = room.Name,
                Height = 0.55f,
                Colour = new Rgba(0.95f, 0.88f, 0.7f, room.IsCorridor ? 0.55f : 0.9f),
                SortingOrder = SortingOrders.Labels,
            });
        }
    }

    private SceneObject Placed(string name, Int2 cell, string parentName)
    {
        var parent = world.FindObject(parentName) ?? world.Create(parentName);
        var obj = world.Create(name, parent);
        obj.Transform.Position = new Vec3(RoomData.CellCentre(cell), 0f);
        return obj;
    }

    private void BuildCurtains()
    {
        var look = content.Tuning.Lights.CurtainLight;
        foreach (var curtain in house.Curtains)
        {
            var obj = Placed(curtain.Name, curtain.Cell, "Curtains");
            obj.AddComponent(new SpriteRenderer { SpriteKey = SpriteKeys.CurtainOpen, SortingOrder = SortingOrders.Walls + 1 });
            var beam = world.Create("Daylight", obj);
            beam.Transform.Position = new Vec3(curtain.Light.Position, 0f);
            beam.Transform.EulerAngles = new Vec3(0f, 0f, curtain.Light.Rotation);
            beam.AddComponent(new Light2D
            {
                Kind = LightKind.Spot,
                Colour = look.Color,
                Intensity = look.Intensity,
                OuterRadius = curtain.Light.OuterRadius,
                InnerRadius = curtain.Light.OuterRadius * 0.25f,
                OuterAngle = curtain.Light.OuterAngle,
                InnerAngle = curtain.Light.OuterAngle * 0.6f,
            });
        }
    }

    private void BuildVents()
    {
        foreach (var vent in house.Vents)
        {
            var obj = Placed(vent.Name, vent.Cell, "Vents");
            obj.Tag = "Vent";
            obj.AddComponent(new SpriteRenderer { SpriteKey = SpriteKeys.Vent, SortingOrder = SortingOrders.Rugs });
        }
    }

    private void BuildScares()
    {
        foreach (var scare in house.Scares)
        {
            var obj = Placed(scare.Name, scare.Cell, "Scares");
            obj.AddComponent(new SpriteRenderer { SpriteKey = SpriteKeys.ForScare(scare.ScaryAudioTracks), SortingOrder = SortingOrders.Furniture });
        }
    }

    private void BuildKnights()
    {
        foreach (var knight in house.Knights)
        {
            var obj = Placed(knight.Name, knight.Cell, "Scares");
            obj.AddComponent(new SpriteRenderer { SpriteKey = SpriteKeys.Knight, SortingOrder = SortingOrders.Furniture });
        }
    }

    private void BuildEntrance()
    {
        var spawn = Placed("Enemy Spawn Point", house.SpawnPoint, "Entrance");
        spawn.AddComponent(new SpriteRenderer { SpriteKey = SpriteKeys.Spawn, SortingOrder = SortingOrders.Rugs });
    }

    private void BuildVampireMarker()
    {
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
    }
}
