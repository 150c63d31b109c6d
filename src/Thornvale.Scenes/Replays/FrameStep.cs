using Thornvale.Engine.Core;

namespace Thornvale.Scenes.Replays;

/// <summary>
/// One frame fed to a world, in the host's order: the window's size, the devices, the step. The
/// window's host, the headless replay and Continue all feed frames through here, so a replayed
/// frame is the recorded frame.
/// </summary>
public static class FrameStep
{
    public static void Run(World world, ReplayFrame frame)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Screen.SetSize(frame.Width, frame.Height);
        world.Input.Feed(frame.Input);
        world.Step(frame.Seconds);
    }
}
