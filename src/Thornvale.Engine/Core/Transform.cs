using System.Runtime.CompilerServices;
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

    // The world position as last worked out, and whether it still holds: a frame asks for the same
    // positions many times (contacts, the pointer's areas), and only a change of this transform's
    // placement or of one above it can make the sum come out otherwise. A transform whose answer
    // no longer holds has none below it that still does, so marking a moved subtree stops where
    // it meets one already marked.
    private Vec3 position;
    private bool placed;

    public Vec3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Moved();
        }
    }

    public Vec3 Position
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => placed ? position : WorkOutPosition();
        set => LocalPosition = Parent is { } p ? value - p.Position : value;
    }

    private Vec3 WorkOutPosition()
    {
        position = Parent is { } p ? p.Position + localPosition : localPosition;
        placed = true;
        return position;
    }

    /// <summary>Euler rotation in degrees; z turns in the plane of the game.</summary>
    public Vec3 EulerAngles { get; set; }

    public Vec3 LocalScale { get; set; } = Vec3.One;

    /// <summary>This transform's placement changed (its local position, or its parent): its world position and those below it are worked out again.</summary>
    internal void Moved()
    {
        Owner.World.PlacementChanged();
        Unplace();
    }

    // The physics hears of the areas that may have moved, so a step looks only at those.
    private void Unplace()
    {
        if (!placed) return;
        placed = false;
        Owner.NoteAreas();
        var children = Owner.Children;
        for (var i = 0; i < children.Count; i++) children[i].Transform.Unplace();
    }

    public override string ToString() => $"{Owner.Name} at {Position}";
}
