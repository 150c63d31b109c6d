using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Math;

namespace Thornvale.Engine.Tests.UI;

/// <summary>Steps a world one frame of 1/60 s with what the mouse does in that frame.</summary>
internal static class PointerDriver
{
    public const float Frame = 1f / 60f;

    public static void Step(this World world, InputFrame input)
    {
        world.Input.Feed(input);
        world.Step(Frame);
    }

    public static void PointerAt(this World world, float x, float y, bool down = false) =>
        world.Step(new InputFrame { Pointer = new Vec2(x, y), PrimaryDown = down });

    /// <summary>Presses at one point and lets go at another (the same by default).</summary>
    public static void Tap(this World world, Vec2 at, Vec2? releaseAt = null)
    {
        world.PointerAt(at.X, at.Y, down: true);
        var end = releaseAt ?? at;
        world.PointerAt(end.X, end.Y, down: false);
    }
}
