using AudioController;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;
using Thornvale.Engine.Rendering;
using Thornvale.Scenes.Data;

namespace Thornvale.Scenes.Builders;

/// <summary>
/// The vampire's traps: the noise-making objects and the walking suits of armour, each with its
/// map pieces (a marker and a circle of its reach) shown only while the map view is open.
/// </summary>
/// <param name="place">Creates a named object on a cell, under its room's object when it has one.</param>
public sealed class ScareBuilder(World world, Func<string, Int2, string, string?, SceneObject> place)
{
    private const string ParentName = "Scares";
    private const string MarkerSprite = "circle";
    private const float MarkerSize = 0.6f;

    // The markers' colour until the first trigger recolours them.
    private static readonly Rgba MarkerColour = new(0.85f, 0.8f, 1f, 1f);
    // Faint: the rings overlap over half the house, and must not hide the intruders under them.
    private static readonly Rgba ReachColour = new(0.85f, 0.8f, 1f, 0.22f);

    public void BuildScares(IEnumerable<NoiseEventData> scares)
    {
        foreach (var scare in scares)
        {
            var obj = place(scare.Name, scare.Cell, ParentName, scare.Room);
            var sprite = obj.AddComponent(new SpriteRenderer { SpriteKey = SpriteKeys.ForScare(scare.ScaryAudioTracks), SortingOrder = SortingOrders.Furniture });
            // Taps find what to act on through the areas under the pointer.
            obj.AddComponent(new BoxArea { Size = Vec2.One, IsTrigger = true });
            var animator = obj.AddComponent<Animator>();
            var track = Enum.Parse<ScaryAudioTracks>(scare.ScaryAudioTracks);
            var sounds = obj.AddComponent(new Thornvale.ScarySounds { scaryAudioTracks = track });
            var noise = obj.AddComponent<NoiseEvent>();
            // The noise is heard as its animation starts.
            noise.onAnimationTriggered += sounds.PlayScarySound;
            noise.displayName = scare.DisplayName;
            noise.distanceToBeScared = scare.DistanceToBeScared;
            noise.canBeSeen = scare.CanBeSeen;
            noise.animationTrigger = scare.AnimationTrigger;
            noise.Anim = animator;
            noise.Sprite = sprite;
            var (map, marker, ring) = MapPieces(obj);
            noise.mapView = map;
            noise.MapMarkers = [marker, ring];
            noise.MinimapCircle = ring;
        }
    }

    public void BuildKnights(IEnumerable<KnightData> knights)
    {
        foreach (var knight in knights)
        {
            var obj = place(knight.Name, knight.Cell, ParentName, knight.Room);
            obj.AddComponent(new SpriteRenderer { SpriteKey = SpriteKeys.Knight, SortingOrder = SortingOrders.Furniture });
            obj.AddComponent(new BoxArea { Size = Vec2.One, IsTrigger = true });
            var animator = obj.AddComponent<Animator>();
            var walker = obj.AddComponent<KnightEvent>();
            walker.displayName = knight.DisplayName;
            walker.distanceToBeScared = knight.DistanceToBeScared;
            walker.NumberOfTurnTheKnightCanMove = knight.NumberOfTurnTheKnightCanMove;
            walker.AnimKnight = animator;
            var (map, marker, ring) = MapPieces(obj);
            walker.mapView = map;
            walker.MapMarkers = [marker, ring];
            walker.MinimapCircle = ring;
        }
    }

    // The object scales the ring to its reach at its first frame; the pieces start hidden with the map.
    private (SceneObject Map, SpriteRenderer Marker, SpriteRenderer Ring) MapPieces(SceneObject owner)
    {
        var map = world.Create("Map", owner);
        map.Transform.LocalPosition = Vec3.Zero;
        var ring = world.Create("Reach", map);
        ring.Transform.LocalPosition = Vec3.Zero;
        var circle = ring.AddComponent(new SpriteRenderer { SpriteKey = SpriteKeys.ReachRing, Colour = ReachColour, SortingOrder = SortingOrders.Labels - 2 });
        var dot = world.Create("Marker", map);
        dot.Transform.LocalPosition = Vec3.Zero;
        var marker = dot.AddComponent(new SpriteRenderer
        {
            SpriteKey = MarkerSprite,
            Colour = MarkerColour,
            Size = new Vec2(MarkerSize, MarkerSize),
            SortingOrder = SortingOrders.Labels - 1,
        });
        map.SetActive(false);
        return (map, marker, circle);
    }
}
