/*
 * Gives the physics a circular area: centre and radius yield the bounds that choose its buckets,
 * and exact tests compare squared distances.
 */
using Thornvale.Engine.Math;

namespace Thornvale.Engine.Physics;

/// <summary>A circle around the object's position plus the offset.</summary>
public sealed class CircleArea : Area
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            // Without this the area would keep the buckets of its old radius.
            NoteReshaped();
        }
    }

    internal override bool BoundsFollowPlacement => true;

    internal override (Vec2 Centre, Vec2 Extent) Shape => (Centre, new Vec2(Radius, Radius));

    public override (Vec2 Min, Vec2 Max) Bounds
    {
        get
        {
            var c = Centre;
            var r = new Vec2(Radius, Radius);
            return (c - r, c + r);
        }
    }

    public override bool Contains(Vec2 point) => (point - Centre).SqrLength <= Radius * Radius;

    /// <summary>
    /// Strict, unlike Contains: circles of radius 0.5 with centres 1 apart only touch, as 1 &lt; 1
    /// fails. Another shape must decide for itself, not hand the question back.
    /// </summary>
    public override bool Overlaps(Area other) => other switch
    {
        CircleArea circle => (circle.Centre - Centre).SqrLength < (Radius + circle.Radius) * (Radius + circle.Radius),
        BoxArea box => BoxCircle(box, this),
        _ => other.Overlaps(this),
    };
}
