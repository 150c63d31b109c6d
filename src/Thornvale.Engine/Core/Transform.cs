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

    public Vec3 LocalPosition { get; set; }

    public Vec3 Position
    {
        get => Parent is { } p ? p.Position + LocalPosition : LocalPosition;
        set => LocalPosition = Parent is { } p ? value - p.Position : value;
    }

    /// <summary>Euler rotation in degrees; z turns in the plane of the game.</summary>
    public Vec3 EulerAngles { get; set; }

    public Vec3 LocalScale { get; set; } = Vec3.One;

    public override string ToString() => $"{Owner.Name} at {Position}";
}
