using Thornvale.Engine.Math;

namespace Thornvale.Engine.Core;

/// <summary>
/// Placement of a scene object. World position is the parent's world position plus the local one;
/// rotation and scale are not inherited, which is all a grid game needs.
/// </summary>
public sealed class Transform
{
    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    public Transform? Parent => Owner.Parent?.Transform;

    private Vec3 localPosition;

    // The world position as last worked out, and the world's count of placement changes then: a
    // frame asks for the same positions many times (contacts, the pointer's areas), and nothing
    // between two changes can make the sum come out otherwise.
    private Vec3 position;
    private long positionAt = -1;

    public Vec3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Owner.World.PlacementChanged();
        }
    }

    public Vec3 Position
    {
        get
        {
            var now = Owner.World.Placements;
            if (positionAt == now) return position;
            position = Parent is { } p ? p.Position + localPosition : localPosition;
            positionAt = now;
            return position;
        }
        set => LocalPosition = Parent is { } p ? value - p.Position : value;
    }

    /// <summary>Euler rotation in degrees; z turns in the plane of the game.</summary>
    public Vec3 EulerAngles { get; set; }

    public Vec3 LocalScale { get; set; } = Vec3.One;

    public override string ToString() => $"{Owner.Name} at {Position}";
}
