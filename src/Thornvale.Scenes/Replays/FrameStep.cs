using Thornvale.Engine.Core;
using Thornvale.UI;

namespace Thornvale.Scenes.Replays;

/// <summary>
/// One frame fed to a world, in the host's order: the interface size from the settings, the
/// window's size, the devices, the step. The window's host, the headless replay and Continue all
/// feed frames through here, so a replayed frame is the recorded frame.
/// </summary>
public static class FrameStep
{
    public static void Run(World world, ReplayFrame frame)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Where the buttons stand, so what a click lands on, follows the interface size.
        UiScaleSetting.Apply(world);
        world.Screen.SetSize(frame.Width, frame.Height);
        world.Input.Feed(frame.Input);
        world.Step(frame.Seconds);
    }
}
