using Thornvale.Engine.Math;

namespace Thornvale.Engine.Input;

/// <summary>
/// What the devices said this frame: the host reads it from the window, a test writes it by hand.
/// Screen positions are in pixels with the origin at the bottom left and y growing up. The states
/// (down, held keys, pointer, focus) hold until fed again; the events (a press, a release, a key
/// that went down) are what happened since the last frame and count for one frame only, so a
/// click or a key press that starts and ends between two frames is not lost.
/// </summary>
public sealed record InputFrame
{
    public static readonly InputFrame Idle = new();

    public Vec2? Pointer { get; init; }

    public bool PrimaryDown { get; init; }

    /// <summary>The primary button went down since the last frame (it may be up again already).</summary>
    public bool PrimaryPressed { get; init; }

    /// <summary>The primary button went up since the last frame (it may be down again already).</summary>
    public bool PrimaryReleased { get; init; }

    public IReadOnlySet<Key> KeysDown { get; init; } = new HashSet<Key>();

    /// <summary>Keys that went down since the last frame, held or already let go.</summary>
    public IReadOnlySet<Key> KeysPressed { get; init; } = new HashSet<Key>();

    /// <summary>The gamepad's buttons held; empty without a gamepad.</summary>
    public IReadOnlySet<PadButton> PadButtonsDown { get; init; } = new HashSet<PadButton>();

    /// <summary>The gamepad's left stick, each axis -1..1 with up and right positive.</summary>
    public Vec2 PadStick { get; init; }

    /// <summary>The same states without the events, for the frames that follow until the next feed.</summary>
    internal InputFrame StatesOnly() =>
        PrimaryPressed || PrimaryReleased || KeysPressed.Count > 0
            ? this with { PrimaryPressed = false, PrimaryReleased = false, KeysPressed = new HashSet<Key>() }
            : this;

    /// <summary>Whether the window has the keyboard focus; a desktop game pauses when it loses it.</summary>
    public bool Focused { get; init; } = true;
}
