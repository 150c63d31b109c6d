using Enemies;
using Thornvale.Engine.Core;
using Thornvale.Engine.Rendering;
using Thornvale.Game.Tests.Enemies;

namespace Thornvale.Game.Tests.Scares;

/// <summary>
/// An intruders' house with scare objects placed on labelled cells under their rooms, a vampire
/// whose map view can be opened, and the class-wide state of a fresh day.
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
    public NoiseEvent Noise(char label, int distance = 6, bool canBeSeen = true, string room = "Hall")
    {
        var obj = Placed(label, room, "Noise");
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
        var obj = Placed(label, room, "Knight");
        obj.AddComponent(new SpriteRenderer { SpriteKey = "knight" });
        obj.AddComponent<Animator>();
        return obj.AddComponent<KnightEvent>();
    }

    public void Start() => House.Start();

    /// <summary>Lets the scare routines' one-second waits run out.</summary>
    public void WaitASecond() => House.Scene.Steps(60);

    private SceneObject Placed(char label, string room, string name)
    {
        var obj = World.Create(name, House[room].roomTransform!.Owner);
        obj.Transform.Position = House.At(label);
        return obj;
    }
}
