using System.Runtime.CompilerServices;

namespace Thornvale.Engine.Core;

/// <summary>
/// The one way to ask whether something still exists: a destroyed object or component reads as
/// absent here once its destruction has taken effect at the end of a frame.
/// </summary>
public static class AliveExtensions
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsAlive(this SceneObject? obj) => obj is not null && !obj.Gone;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsAlive(this Component? component) =>
        component is not null && component.IsAttached && !component.Gone && component.Owner.IsAlive();
}
