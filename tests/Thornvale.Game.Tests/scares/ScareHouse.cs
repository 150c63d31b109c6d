using Enemies;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using Thornvale.Game.Tests.Enemies;

namespace Thornvale.Game.Tests.Scares;

/// <summary>
/// An intruders' house (<see cref="IntruderScene"/>) with scare objects placed under their rooms
/// on the cells drawn 'S' (a noise) and 'K' (a knight), a vampire whose map view can be opened,
/// and the class-wide state of a fresh day.
/// </summary>
internal sealed class ScareHouse
{
    public ScareHouse(string[] rows, params IntruderScene.RoomPlan[] rooms)
    {
        ClassWideState.ResetAll();
        House = new IntruderScene(rows, rooms);
    }

    public IntruderScene House { get; }

    public World World => House.World;

    public PlayerManager? Manager { get; private set; }

    public PlayerManager Vampire(char label)
    {
        var (player, _) = House.Vampire(label);
        Manager = player.GetComponent<PlayerManager>()!;
        Manager.miniMap = World.Create("Mini Map");
        return Manager;
    }

    /// <summary>A noise with a sprite, an animation and one map marker of its own.</summary>
    public NoiseEvent Noise(char label, int distance = 6, bool canBeSeen = true, string room = "Hall") =>
        Noise(House.Map[label], distance, canBeSeen, room);

    /// <summary>A noise on the <paramref name="number"/>th scare object drawn, in reading order, as a house numbers them.</summary>
    public NoiseEvent Noise(int number, int distance = 6, bool canBeSeen = true, string room = "Hall") =>
        Noise(House.Map.Drawn('S').ElementAt(number - 1), distance, canBeSeen, room);

    private NoiseEvent Noise(Int2 cell, int distance, bool canBeSeen, string room)
    {
        var obj = Placed(cell, room, "Noise");
        obj.AddComponent(new SpriteRenderer { SpriteKey = "scare.ghost" });
        obj.AddComponent<Animator>();
        var map = World.Create("Map", obj);
        World.Create("Marker", map).AddComponent(new SpriteRenderer { SpriteKey = "circle" });
        var noise = obj.AddComponent<NoiseEvent>();
        noise.distanceToBeScared = distance;
        noise.canBeSeen = canBeSeen;
        noise.animationTrigger = "ghost";
        noise.mapView = map;
        return noise;
    }

    public KnightEvent Knight(char label, string room = "Hall")
    {
        var obj = Placed(House.Map[label], room, "Knight");
        obj.AddComponent(new SpriteRenderer { SpriteKey = "knight" });
        obj.AddComponent<Animator>();
        return obj.AddComponent<KnightEvent>();
    }

    public void Start() => House.Start();

    /// <summary>Lets the scare routines' one-second waits run out.</summary>
    public void WaitASecond() => House.Scene.Steps(60);

    private SceneObject Placed(Int2 cell, string room, string name)
    {
        var obj = World.Create(name, House[room].roomTransform!.Owner);
        obj.Transform.Position = IntruderScene.Centre(cell);
        return obj;
    }
}
