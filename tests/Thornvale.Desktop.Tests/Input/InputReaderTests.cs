/*
 * Runs InputReader.Read against FakeDevice, whose fields a test sets by hand, and looks at the
 * frame it returns or at what the world makes of it. Frames is the game loop in small: read the
 * device, feed the result to world.Input, step the world, then let the device forget its edges and
 * queued keys. Edges set before a call to Frames therefore reach only the first frame of that
 * call.
 */
using System.Numerics;
using Raylib_cs;
using Thornvale.Desktop.Input;
using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;

namespace Thornvale.Desktop.Tests.Input;

/// <summary>The reading of the window's input, through a stand-in for the library's calls.</summary>
public class InputReaderTests
{
    private const float FrameTime = 1f / 60f;

    /// <summary>What the library says between two frames: states, the press and release edges, the key queue.</summary>
    private sealed class FakeDevice : IInputDevice
    {
        /// <summary>
        /// Stays false in these tests, so a click has to be recognised from the edges alone.
        /// </summary>
        public bool Down { get; set; }
        public bool Pressed;
        public bool Released;
        public HashSet<KeyboardKey> Held = new();
        public Queue<KeyboardKey> Queue = new();
        public Vector2 Mouse = new(640, 400);

        public bool IsMouseButtonDown(MouseButton button) => button == MouseButton.Left && Down;

        public bool IsMouseButtonPressed(MouseButton button) => button == MouseButton.Left && Pressed;

        public bool IsMouseButtonReleased(MouseButton button) => button == MouseButton.Left && Released;

        public bool IsKeyDown(KeyboardKey key) => Held.Contains(key);

        /// <summary>
        /// Hands out one key per call and Null once the queue is empty, which is what ends a loop
        /// that drains it.
        /// </summary>
        public KeyboardKey GetKeyPressed() => Queue.TryDequeue(out var key) ? key : KeyboardKey.Null;

        public Vector2 GetMousePosition() => Mouse;

        public int GetScreenWidth() => 1280;

        public int GetScreenHeight() => 800;

        public bool IsWindowFocused() => true;

        /// <summary>The next frame: the edges and the queue were the last one's.</summary>
        public void NextFrame()
        {
            // Only what lasts a single frame is cleared; Down, Held and Mouse carry over to the
            // next one.
            Pressed = Released = false;
            Queue.Clear();
        }
    }

    /// <summary>
    /// The count comes back as a function over the captured variable, so a test reads the value at
    /// the time it asks.
    /// </summary>
    private static (World World, Func<int> Clicks) WorldWithButtonAtCentre()
    {
        var world = new World();
        world.Screen.SetSize(1280, 800);
        var canvas = world.Create("Canvas").AddComponent<Canvas>();
        var button = world.Create("Ok", canvas.Owner).AddComponent<Button>();
        button.Anchor = Vec2.Zero;
        // The centre of the 1280x800 screen and also where FakeDevice.Mouse starts. Turning y
        // round leaves it in place, 800 - 400 = 400, so the pointer is over the button without
        // being moved.
        button.Offset = new Vec2(640, 400);
        button.Size = new Vec2(200, 100);
        var clicks = 0;
        button.AddListener(() => clicks++);
        return (world, () => clicks);
    }

    private static void Frames(World world, FakeDevice device, int count)
    {
        for (var i = 0; i < count; i++)
        {
            world.Input.Feed(InputReader.Read(device));
            world.Step(FrameTime);
            device.NextFrame();
        }
    }

    [Fact]
    public void A_click_pressed_and_released_within_one_frame_clicks_the_button_once()
    {
        var (world, clicks) = WorldWithButtonAtCentre();
        var device = new FakeDevice();
        Frames(world, device, 2);

        // Down and up again before the frame reads it: only the edges tell.
        device.Pressed = device.Released = true;
        // The first of the four frames carries the edges; the three quiet ones would expose a
        // second click.
        Frames(world, device, 4);

        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Twelve_instant_clicks_are_twelve_clicks()
    {
        var (world, clicks) = WorldWithButtonAtCentre();
        var device = new FakeDevice();

        for (var i = 0; i < 12; i++)
        {
            device.Pressed = device.Released = true;
            Frames(world, device, 3);
        }

        Assert.Equal(12, clicks());
    }

    [Fact]
    public void A_key_pressed_and_let_go_within_one_frame_is_pressed_once_and_a_key_the_game_does_not_know_is_dropped()
    {
        var world = new World();
        var device = new FakeDevice();
        // The unknown key goes in first, so dropping it must not stop the reading before Escape.
        device.Queue.Enqueue(KeyboardKey.ScrollLock);
        device.Queue.Enqueue(KeyboardKey.Escape);

        var frame = InputReader.Read(device);
        world.Input.Feed(frame);
        world.Step(FrameTime);

        Assert.Equal(new HashSet<Key> { Key.Escape }, frame.KeysPressed);
        Assert.Empty(frame.KeysDown);
        Assert.True(world.Input.GetKeyDown(Key.Escape));
        Assert.Empty(device.Queue);

        device.NextFrame();
        Frames(world, device, 1);
        Assert.False(world.Input.GetKeyDown(Key.Escape));
    }

    [Fact]
    public void The_window_counts_y_downwards_and_the_game_upwards()
    {
        var device = new FakeDevice { Mouse = new Vector2(10, 30) };

        // 800 - 30 = 770, while x is kept.
        Assert.Equal(new Vec2(10, 770), InputReader.Read(device).Pointer);
        // Left of the window there is no pointer at all, rather than one clamped to the edge.
        device.Mouse = new Vector2(-1, 30);
        Assert.Null(InputReader.Read(device).Pointer);
    }
}
