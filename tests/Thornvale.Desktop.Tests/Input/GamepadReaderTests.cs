/*
 * Checks the path of a gamepad from device to action: InputReader.Read turns the state of a
 * FakePad into an input frame, the world's input is fed that frame, and after a step the action
 * table tells which actions went down. GetActionDown answers for the step just made, so a test
 * feeds, steps and then asks. The last test adds a GamepadWatch, which keeps its memory between
 * frames and logs connections and unknown buttons.
 */
using System.Numerics;
using Raylib_cs;
using Thornvale.Desktop.Input;
using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Logging;
using Thornvale.Scenes.Input;

namespace Thornvale.Desktop.Tests.Input;

public class GamepadReaderTests
{
    /// <summary>
    /// A device with nothing but one pad, in slot 0: mouse and keys report nothing, so whatever
    /// action appears comes from the pad. Tests change its fields between frames.
    /// </summary>
    private sealed class FakePad : IInputDevice
    {
        public bool Plugged = true;
        public HashSet<GamepadButton> Held = new();
        public Vector2 Stick;
        public int LastPressed;
        public string Name = "Test Pad";

        public bool IsMouseButtonDown(MouseButton button) => false;

        public bool IsMouseButtonPressed(MouseButton button) => false;

        public bool IsMouseButtonReleased(MouseButton button) => false;

        public bool IsKeyDown(KeyboardKey key) => false;

        public KeyboardKey GetKeyPressed() => KeyboardKey.Null;

        public Vector2 GetMousePosition() => new(-1, -1);

        public int GetScreenWidth() => 1280;

        public int GetScreenHeight() => 800;

        public bool IsWindowFocused() => true;

        public bool IsGamepadAvailable(int pad) => pad == 0 && Plugged;

        /// <summary>
        /// An unplugged pad reports no button as down even while Held still has entries, so a test
        /// can pull it out in the middle of a hold.
        /// </summary>
        public bool IsGamepadButtonDown(int pad, GamepadButton button) => Plugged && Held.Contains(button);

        public float GetGamepadAxisMovement(int pad, GamepadAxis axis) => axis switch
        {
            GamepadAxis.LeftX => Stick.X,
            GamepadAxis.LeftY => Stick.Y,
            _ => 0f,
        };

        public string GetGamepadName(int pad) => Name;

        public int GetGamepadButtonPressed() => LastPressed;
    }

    public static TheoryData<GamepadButton, string> Buttons => new()
    {
        { GamepadButton.LeftFaceUp, "MoveUp" },
        { GamepadButton.LeftFaceLeft, "MoveLeft" },
        { GamepadButton.RightFaceDown, "Use" },
        { GamepadButton.RightTrigger1, "SelectNext" },
        { GamepadButton.LeftTrigger1, "SelectPrevious" },
        { GamepadButton.MiddleRight, "Back" },
        { GamepadButton.MiddleLeft, "Map" },
        { GamepadButton.RightFaceUp, "EndTurn" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_standard_button_asks_for_its_action_through_the_engine_s_input_and_only_that_one(GamepadButton button, string action)
    {
        var world = new World();
        var pad = new FakePad { Held = { button } };

        world.Input.Feed(InputReader.Read(pad));
        world.Step(1f / 60f);

        // Filters the whole action table, so a button that set off a second action would fail here
        // too.
        Assert.Equal([action], ActionTable.All.Where(world.Input.GetActionDown).Select(a => a.Name));
    }

    [Fact]
    public void The_stick_up_is_up_and_unknown_buttons_and_broken_axes_are_ignored()
    {
        var world = new World();
        // Up is negative on the Y axis. The NaN on X must count as no movement and must not spoil
        // the Y reading, and the two held buttons have no action, so MoveUp is all that remains.
        var pad = new FakePad { Stick = new Vector2(float.NaN, -0.8f), Held = { GamepadButton.RightThumb, GamepadButton.Middle } };

        world.Input.Feed(InputReader.Read(pad));
        world.Step(1f / 60f);

        Assert.Equal(["MoveUp"], ActionTable.All.Where(world.Input.GetActionDown).Select(a => a.Name));
    }

    [Fact]
    public void A_pad_pulled_out_mid_hold_is_dropped_and_one_plugged_in_is_read()
    {
        var world = new World();
        var pad = new FakePad { Held = { GamepadButton.RightFaceDown } };
        world.Input.Feed(InputReader.Read(pad));
        world.Step(1f / 60f);

        // Held is not cleared: the pad goes away with the button still down.
        pad.Plugged = false;
        var frame = InputReader.Read(pad);
        world.Input.Feed(frame);
        world.Step(1f / 60f);
        Assert.Empty(frame.PadButtonsDown);

        pad.Plugged = true;
        world.Input.Feed(InputReader.Read(pad));
        world.Step(1f / 60f);
        // The frame without the pad counted as a release, so the same held button is a new press
        // once the pad is back.
        Assert.True(world.Input.GetActionDown(ActionTable.Use));
    }

    [Fact]
    public void Plugging_in_and_pulling_out_are_each_said_once_and_an_unknown_button_once_per_plugging()
    {
        var log = new Log();
        var sink = new CapturingLogSink();
        log.AddSink(sink);
        // One watch serves all the frames below; what it has already said is kept in it, so a new
        // watch per frame would repeat the messages.
        var watch = new GamepadWatch(log);
        var world = new World();
        var pad = new FakePad { Plugged = false };

        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                world.Input.Feed(InputReader.Read(pad, watch));
                world.Step(1f / 60f);
            }
        }

        Frames(3);
        pad.Plugged = true;
        Frames(3);
        // Stays set for three frames, as does the held button, yet the log may mention it once.
        pad.LastPressed = (int)GamepadButton.RightThumb;
        pad.Held.Add(GamepadButton.RightThumb);
        Frames(3);
        pad.LastPressed = 99; // a number the library has no name for
        Frames(2);
        pad.Plugged = false;
        Frames(3);

        // The exact list also shows what is not said: nothing for the three frames before the pad
        // was first plugged in, and nothing for button 99.
        Assert.Equal(
            ["Gamepad connected: Test Pad", "Gamepad Test Pad: button RightThumb is not one the game reads; it is ignored.", "Gamepad disconnected"],
            sink.Entries.Select(e => e.Message));
        // A pad coming, going or having extra buttons is normal, so nothing here may be logged as
        // a warning or worse.
        Assert.DoesNotContain(sink.Entries, e => e.Level >= LogLevel.Warning);
    }
}
