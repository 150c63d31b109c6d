using Enemies;
using GridSystem;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;
using Thornvale.Engine.Rendering;
using Thornvale.FrighteningEvent;

namespace Thornvale.Rooms;

/// <summary>
/// A room of the house: its bounds, whether it is a corridor, and what stands in it. Listed in
/// the rooms manager and prepared once, at the manager's first frame.
/// </summary>
public class Room
{
    public string name = "";

    /// <summary>The name the player reads, when the house gives one; the rules go by <see cref="name"/>.</summary>
    public string? displayName;
    public bool isCorridor;
    private BoxArea? primaryCollider;
    public Int2 size;
    private bool lighten;
    public Light2D? fullRoomLight;
    public Curtain[] curtains = [];
    public FrighteningEventBase[] frighteningEvents = [];
    public VentManager[] vents = [];
    public List<Garlic> garlics = new();
    public List<EnemyBase> enemies = new();
    public Transform[] pathPoints = [];
    public Transform? roomTransform;
    private Area[]? roomColliders;

    /// <summary>What any text shown to the player calls the room.</summary>
    public string DisplayName => string.IsNullOrWhiteSpace(displayName) ? name : displayName;

    /// <summary>The centre of the room's bounds.</summary>
    public Vec2 Position
    {
        get
        {
            if (roomTransform is null) return Vec2.Zero;
            primaryCollider ??= roomTransform.Owner.GetComponent<BoxArea>();
            return (Vec2)roomTransform.Position + (primaryCollider?.Offset ?? Vec2.Zero);
        }
    }

    public bool IsLighten
    {
        get => lighten;
        private set
        {
            lighten = value;
            fullRoomLight?.Owner.SetActive(value);
        }
    }

    /// <summary>Strictly inside the bounds: a point on the border is outside.</summary>
    public bool IsInside(Vec2 worldPosition)
    {
        if (roomTransform is null) return false;
        var c = Position;
        return c.X - size.X / 2f < worldPosition.X && worldPosition.X < c.X + size.X / 2f
            && c.Y - size.Y / 2f < worldPosition.Y && worldPosition.Y < c.Y + size.Y / 2f;
    }

    public void Initialize()
    {
        if (roomTransform is null)
        {
            SceneWorld.Current?.Log.Warning("Room named " + name + " doesn't have a transform");
            return;
        }

        var root = roomTransform.Owner;
        curtains = root.GetComponentsInChildren<Curtain>().ToArray();
        foreach (var curtain in curtains)
        {
            if (!curtain.IsAlive()) continue;
            if (!curtain.IsBroken) curtain.SetOpened(false);
            curtain.onStateChanged = UpdateLightState;
        }

        frighteningEvents = root.GetComponentsInChildren<FrighteningEventBase>().ToArray();
        foreach (var scare in frighteningEvents)
        {
            scare.CurrentRoom = this;
            // The reach ends at the room's walls, so its circle on the map does too.
            var ring = scare switch { NoiseEvent noise => noise.MinimapCircle, KnightEvent knight => knight.MinimapCircle, _ => null };
            if (ring is not null) ring.Clip = (Position - new Vec2(size.X / 2f, size.Y / 2f), Position + new Vec2(size.X / 2f, size.Y / 2f));
        }
        vents = root.GetComponentsInChildren<VentManager>().ToArray();
        garlics = root.GetComponentsInChildren<Garlic>().ToList();
        if (GameManager.Instance is { } game) game.OnLaunchedTurn += AgeGarlics;
        roomColliders = root.GetComponentsInChildren<Area>().ToArray();
        foreach (var area in roomColliders) area.IsTrigger = true;
        if (fullRoomLight is not null) fullRoomLight.Owner.SetActive(false);
    }

    public Curtain? GetClosestCurtain(Vec2 worldPosition) => GetClosest(worldPosition, curtains);

    public EnemyBase? GetClosestEnemy(Vec2 worldPosition) => GetClosest(worldPosition, enemies.ToArray());

    public VentManager? GetClosestVent(Vec2 worldPosition) => GetClosest(worldPosition, vents);

    public FrighteningEventBase? GetClosestFrighteningEvent(Vec2 worldPosition) => GetClosest(worldPosition, frighteningEvents);

    public bool IsRoomCollider(Area area) => area.IsTrigger && roomColliders is not null && roomColliders.Contains(area);

    /// <summary>
    /// Whether daylight reaches the point: never at night; anywhere in a fully lit room; otherwise
    /// inside the cone of an open or broken curtain.
    /// </summary>
    public bool IsInLight(Vec2 worldPosition)
    {
        if (GameManager.dayState != DayState.DAY) return false;
        if (IsLighten) return true;
        foreach (var curtain in curtains)
        {
            if (curtain.IsAlive() && curtain.IsOpened && curtain.IsInsideLight(worldPosition)) return true;
        }

        return false;
    }

    /// <summary>Whether a garlic of the room reaches the point; the first one that does is given back.</summary>
    public bool IsInGarlicRange(Vec2 worldPosition, out Garlic? damagingGarlic)
    {
        foreach (var garlic in garlics)
        {
            if (garlic.IsAlive() && garlic.IsInRange(worldPosition))
            {
                damagingGarlic = garlic;
                return true;
            }
        }

        damagingGarlic = null;
        return false;
    }

    // The whole room is lit only when every one of its windows is open; a room without windows never is.
    private void UpdateLightState()
    {
        var lit = curtains.Length > 0;
        foreach (var curtain in curtains)
        {
            if (curtain.IsAlive() && !curtain.IsOpened) lit = false;
        }

        IsLighten = lit;
    }

    private void AgeGarlics(int turnCount, int turnsPerPhase)
    {
        foreach (var garlic in garlics.ToArray())
        {
            if (garlic.DecrementLifeTime()) garlics.Remove(garlic);
        }
    }

    // Ranges in the house are counted in tiles; ties go to the item listed first.
    private static T? GetClosest<T>(Vec2 worldPosition, T[] items) where T : Component
    {
        T? closest = null;
        var best = int.MaxValue;
        var from = new Vec3(worldPosition.X, worldPosition.Y, 0f);
        foreach (var item in items)
        {
            if (!item.IsAlive()) continue;
            var distance = GridManager.GetManhattanDistance(from, item.Transform.Position);
            if (distance < best)
            {
                best = distance;
                closest = item;
            }
        }

        return closest;
    }
}
