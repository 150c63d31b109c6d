/*
 * Runs one world with a pad button held, captures its state into a second, then feeds both the
 * same frames and compares when a repeating action goes off in each.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Tests.Core;

namespace Thornvale.Engine.Tests.Input;

/// <summary>A pad button held while a world's state is carried into another: the other goes on with it as the first did.</summary>
public class PadCarryOverTests
{
    private static readonly InputAction Step = new("Step") { PadButtons = [PadButton.DPadRight], Repeats = true };
    private static readonly InputFrame Held = new() { PadButtonsDown = new HashSet<PadButton> { PadButton.DPadRight } };

    [Fact]
    public void A_button_held_across_the_carry_over_is_no_new_press_and_repeats_on_the_same_frames()
    {
        var first = new World();
        for (var i = 0; i < 15; i++) Frame(first, Held);
        // A second button goes down in the last frame before the capture, so the carried state
        // holds two buttons whose order can be checked.
        Frame(first, Held with { PadButtonsDown = new HashSet<PadButton> { PadButton.DPadRight, PadButton.A } });
        var carried = first.CaptureCarryOver();
        var second = new World();
        second.RestoreCarryOver(carried);

        var inFirst = Enumerable.Range(0, 40).Select(_ => Frame(first, Held)).ToList();
        // Both worlds run 40 frames from the moment of capture, so equal positions in the two
        // lists mean equal time held.
        var inSecond = Enumerable.Range(0, 40).Select(_ => Frame(second, Held)).ToList();

        Assert.Equal([PadButton.DPadRight, PadButton.A], carried.PadHeld.Select(h => h.Button));
        Assert.Equal(InputDevice.Gamepad, carried.LastDevice);
        Assert.False(inSecond[0]);
        // Without at least one repeat, two lists of false would match and prove nothing.
        Assert.Contains(true, inFirst);
        Assert.Equal(inFirst, inSecond);
    }

    private static bool Frame(World world, InputFrame input)
    {
        world.Input.Feed(input);
        world.Step(Worlds.Frame);
        return world.Input.GetActionDown(Step);
    }
}
