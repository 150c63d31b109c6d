using Thornvale.Engine.Math;

namespace Thornvale.Engine.Input;

/// <summary>
/// What the devices said this frame: the host reads it from the window, a test writes it by hand.
/// Screen positions are in pixels with the origin at the bottom left and y growing up.
/// </summary>
public sealed record InputFrame
{
    public static readonly InputFrame Idle = new();

    public Vec2? Pointer { get; init; }

    public bool PrimaryDown { get; init; }

    public IReadOnlySet<Key> KeysDown { get; init; } = new HashSet<Key>();

    /// <summary>Whether the window has the keyboard focus; a desktop game pauses when it loses it.</summary>
    public bool Focused { get; init; } = true;
}
