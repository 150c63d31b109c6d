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
public sealed class CurtainBuilder(World world, GameContent content, Func<string, Int2, string, string?, SceneObject> place)
{
    // A wide bright core: the cone stays plain to see out to where it stops burning.
    private const float ConeInnerRadius = 0.8f;
    private const float ConeInnerAngle = 0.9f;

    private const float FullRoomLightMargin = 0.5f;
    private const float FullRoomLightCore = 0.6f;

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
            obj.AddComponent(new DayOnlyLight { lights = [light] });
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
    /// The light of a room whose every window is open, hidden until the room is lit and only ever
    /// shown by day. Lights are round, so a long room gets a row of them, each over a near-square
    /// piece of it: one circle over the whole room would spill far into the rooms beside it.
    /// </summary>
    public static Light2D FullRoomLight(SceneObject roomObject, RoomData room, LightData look)
    {
        var wide = room.Size.X >= room.Size.Y;
        var (along, across) = wide ? (room.Size.X, room.Size.Y) : (room.Size.Y, room.Size.X);
        var pieces = System.Math.Max(1, (int)MathF.Ceiling(along / (float)System.Math.Max(across, 1)));
        var step = along / (float)pieces;
        // Out past the centres of the piece's corner cells, so the whole floor glows, and no further than needed.
        var (inX, inY) = (MathF.Max(step - 1f, 0f), MathF.Max(across - 1f, 0f));
        var toCornerCells = 0.5f * MathF.Sqrt(inX * inX + inY * inY);
        var radius = toCornerCells + FullRoomLightMargin;
        var start = room.Position - (wide ? new Vec2(along / 2f - step / 2f, 0f) : new Vec2(0f, along / 2f - step / 2f));
        var axis = wide ? new Vec2(step, 0f) : new Vec2(0f, step);
        var lights = new Light2D[pieces];
        SceneObject? first = null;
        for (var i = 0; i < pieces; i++)
        {
            // The first piece's object is the room's handle on its light; the others follow it on and off.
            var obj = roomObject.World.Create(i == 0 ? "Full Room Light" : $"Full Room Light {i}", first ?? roomObject);
            first ??= obj;
            obj.Transform.Position = new Vec3(start + axis * i, 0f);
            lights[i] = obj.AddComponent(new Light2D
            {
                Kind = LightKind.Point,
                Colour = look.Color,
                Intensity = look.Intensity,
                OuterRadius = radius,
                InnerRadius = radius * FullRoomLightCore,
            });
        }

        first!.SetActive(false);
        roomObject.AddComponent(new DayOnlyLight { lights = lights });
        return lights[0];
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
