/*
 * Checks that lines written for mouse and keyboard are reworded for a gamepad, with button glyphs
 * in place of key names, and come back unchanged for a keyboard.
 */
using Thornvale.Engine.Input;
using Thornvale.Engine.UI;
using Thornvale.UI;

namespace Thornvale.Game.Tests.Presentation;

public class PadWordingTests
{
    [Theory]
    [InlineData("Move with the arrow buttons or the arrow keys. Follow the lit arrow to the marked tile.", "Move with the d-pad ")]
    [InlineData("Open the map with the Map button or the M key.", "Open the map with the Back button ")]
    [InlineData("Walk next to the puppet and click it to frighten him away.", "Walk next to the puppet and face it and press ")]
    [InlineData("Click the glowing tile to walk there. The arrow keys work too.", "Walk to the glowing tile with the d-pad ")]
    [InlineData("click to choose where to come out", "\uE004 to choose")]
    public void A_pad_player_reads_the_pad_s_way_with_its_buttons(string line, string starts)
    {
        var worded = PadWording.For(InputDevice.Gamepad, line);

        Assert.StartsWith(starts, worded);
        Assert.True(PadGlyph.Holds(worded));
        // Catches a key name left over anywhere in the line, beyond the start compared above.
        Assert.DoesNotContain("key", worded, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(line, PadWording.For(InputDevice.Keyboard, line));
    }

    [Fact]
    public void A_line_that_names_no_key_is_left_as_it_is()
    {
        const string line = "Keep the curtains shut by day.";

        // Asks for the very same string object, so a line with nothing to replace must be handed
        // back and not rebuilt.
        Assert.Same(line, PadWording.For(InputDevice.Gamepad, line));
    }
}
