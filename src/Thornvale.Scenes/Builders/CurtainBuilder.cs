using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;
using Thornvale.Engine.Rendering;
using Thornvale.Rooms;
using Thornvale.Scenes.Data;

namespace Thornvale.Scenes.Builders;

/// <summary>
/// The house's two hazards: each window with its curtain and the cone of daylight it lets in,
/// the light of a fully lit room, and garlic, lying in a room from the start or dropped by an
/// intruder.
/// </summary>
/// <param name="place">Creates a named object on a cell, under its room's object when it has one.</param>
internal sealed class CurtainBuilder(World world, GameContent content, Func<string, Int2, string, string?, SceneObject> place)
{
    // A soft core keeps the cone readable to its very edge, where it still burns.
    private const float ConeInnerRadius = 0.5f;
    private const float ConeInnerAngle = 0.75f;

    private const string RingSprite = "ring";

    private static readonly Rgba ReachColour = new(0.55f, 0.85f, 0.35f, 0.35f);

    public void BuildCurtains(IEnumerable<CurtainData> curtains)
    {
        var look = content.Tuning.Lights.CurtainLight;
        foreach (var data in curtains)
        {
            var obj = place(data.Name, data.Cell, "Curtains", data.Room);
            // The room closes its curtains as it is prepared: every game starts with the windows shut.
            var window = obj.AddComponent(new SpriteRenderer { SpriteKey = SpriteKeys.CurtainClosed, SortingOrder = SortingOrders.Walls + 1 });
            // Taps find what to act on through the areas under the pointer.
            obj.AddComponent(new BoxArea { Size = Vec2.One, IsTrigger = true });
            var animator = obj.AddComponent<Animator>();
            var beam = world.Create("Daylight", obj);
            beam.Transform.Position = new Vec3(data.Light.Position, 0f);
            beam.Transform.EulerAngles = new Vec3(0f, 0f, data.Light.Rotation);
            var light = beam.AddComponent(new Light2D
            {
                Kind = LightKind.Spot,
                Colour = look.Color,
                Intensity = look.Intensity,
                OuterRadius = data.Light.OuterRadius,
                InnerRadius = data.Light.OuterRadius * ConeInnerRadius,
                OuterAngle = data.Light.OuterAngle,
                InnerAngle = data.Light.OuterAngle * ConeInnerAngle,
            });
            beam.SetActive(false);
            var curtain = obj.AddComponent<Curtain>();
            curtain.animator = animator;
            curtain.light2D = light;
            curtain.spriteRenderer = window;
            obj.AddComponent(new DayOnlyLight { light2D = light });
        }
    }

    public void BuildGarlics(IEnumerable<PlacedGarlicData> garlics)
    {
        foreach (var data in garlics) Dress(place(data.Name, data.Cell, "Garlics", data.Room), data.Garlic);
    }

    /// <summary>The clove an intruder drops: the tuning's garlic, copied where the intruder stands.</summary>
    public static Template GarlicTemplate(GameContent content)
    {
        var garlic = content.Tuning.Garlic;
        return new Template("Garlic", obj => Dress(obj, garlic));
    }

    /// <summary>
    /// The light of a room whose every window is open: a soft glow over the whole room, hidden
    /// until the room is lit, and only ever shown by day.
    /// </summary>
    public static Light2D FullRoomLight(SceneObject roomObject, RoomData room, LightData look)
    {
        var obj = roomObject.World.Create("Full Room Light", roomObject);
        obj.Transform.Position = new Vec3(room.Position, 0f);
        var halfDiagonal = 0.5f * MathF.Sqrt(room.Size.X * room.Size.X + room.Size.Y * room.Size.Y);
        var light = obj.AddComponent(new Light2D
        {
            Kind = LightKind.Point,
            Colour = look.Color,
            Intensity = look.Intensity,
            OuterRadius = halfDiagonal,
            InnerRadius = 0.5f * System.Math.Min(room.Size.X, room.Size.Y),
        });
        obj.SetActive(false);
        roomObject.AddComponent(new DayOnlyLight { light2D = light });
        return light;
    }

    // The clove, and a faint ring around it as far as its stink reaches.
    private static void Dress(SceneObject obj, GarlicData data)
    {
        obj.AddComponent(new SpriteRenderer { SpriteKey = SpriteKeys.Garlic, SortingOrder = SortingOrders.Furniture });
        var clove = obj.AddComponent<Garlic>();
        clove.range = data.Range;
        clove.damage = data.Damage;
        clove.durationInTurns = data.DurationInTurns;
        var reach = obj.World.Create("Reach", obj);
        reach.AddComponent(new SpriteRenderer
        {
            SpriteKey = RingSprite,
            Colour = ReachColour,
            Size = new Vec2(2f * data.Range, 2f * data.Range),
            SortingOrder = SortingOrders.Rugs,
        });
    }
}
