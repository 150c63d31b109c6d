/*
 * Checks how fed frames become touches and key presses. The Frame helper feeds one InputFrame,
 * steps the world and returns that frame's touches; a bare world.Step runs a frame with nothing
 * new fed. Several tests mix the two, because a held state lasts across such a step while a press
 * must count only once.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Math;
using Thornvale.Engine.Tests.Core;

namespace Thornvale.Engine.Tests.Input;

public class InputStateTests
{
    private readonly World world = new();

    /// <summary>
    /// Returns a copy of the touches, so a test can compare them after later frames have run.
    /// </summary>
    private List<Touch> Frame(InputFrame frame)
    {
        world.Input.Feed(frame);
        world.Step(Worlds.Frame);
        return world.Input.Touches.ToList();
    }

    [Fact]
    public void Pressing_and_lifting_the_primary_button_is_a_began_then_an_ended_touch_at_the_pointer()
    {
        var at = new Vec2(120, 45);
        var moved = new Vec2(130, 50);

        // A pointer with no button down makes no touch.
        Assert.Empty(Frame(new InputFrame { Pointer = at }));
        Assert.Equal(new[] { new Touch(0, TouchPhase.Began, at) }, Frame(new InputFrame { Pointer = at, PrimaryDown = true }));
        Assert.Equal(new[] { new Touch(0, TouchPhase.Stationary, at) }, Frame(new InputFrame { Pointer = at, PrimaryDown = true }));
        Assert.Equal(new[] { new Touch(0, TouchPhase.Moved, moved) }, Frame(new InputFrame { Pointer = moved, PrimaryDown = true }));
        // The end is reported at the last pointer position, and the touch is gone in the frame
        // after.
        Assert.Equal(new[] { new Touch(0, TouchPhase.Ended, moved) }, Frame(new InputFrame { Pointer = moved }));
        Assert.Empty(Frame(new InputFrame { Pointer = moved }));
    }

    [Fact]
    public void A_tap_read_by_a_behaviour_lands_in_its_frame_only()
    {
        var seen = new List<string>();
        var reader = world.Create("reader").AddProbe("reader", new List<string>());
        // Reads the touches from inside Update, as a game behaviour would, rather than after the
        // step has finished.
        reader.OnUpdate = r => seen.Add(string.Join(",", world.Input.Touches.Select(t => t.Phase)));

        Frame(new InputFrame { Pointer = Vec2.One, PrimaryDown = true });
        Frame(new InputFrame { Pointer = Vec2.One });
        world.Step(Worlds.Frame); // the fed frame holds, but nothing new happens

        // The last entry is the empty string that joining no touches gives: the behaviour did run
        // in the third frame but saw none.
        Assert.Equal(new[] { "Began", "Ended", "" }, seen);
    }

    [Fact]
    public void A_key_is_down_only_on_the_frame_it_went_down_and_held_while_fed()
    {
        var space = new HashSet<Key> { Key.Space };
        var none = new HashSet<Key>();
        // Held for two frames, let go, then pressed again: down is true on the first and fourth
        // frames only, while held is false on the third only.
        var fed = new[] { space, space, none, space };
        var down = new List<bool>();
        var held = new List<bool>();

        foreach (var keys in fed)
        {
            Frame(new InputFrame { KeysDown = keys });
            down.Add(world.Input.GetKeyDown(Key.Space));
            held.Add(world.Input.GetKey(Key.Space));
            Assert.False(world.Input.GetKeyDown(Key.Escape));
        }

        world.Step(Worlds.Frame); // still held, not pressed again
        down.Add(world.Input.GetKeyDown(Key.Space));

        // Five entries against four in held, because the extra step after the loop adds only to
        // down.
        Assert.Equal(new[] { true, false, false, true, false }, down);
        Assert.Equal(new[] { true, true, false, true }, held);
    }

    public static TheoryData<string, InputFrame[], string> Clicks => new()
    {
        // A click whose press and release both came between two frames: began, then ended, once.
        { "whole click in a frame", [new InputFrame { Pointer = Vec2.One, PrimaryPressed = true, PrimaryReleased = true }, new InputFrame { Pointer = Vec2.One }, new InputFrame { Pointer = Vec2.One }], "Began,Ended," },
        // The events of one feed count once, even if the world steps again before the next feed.
        { "fed once, stepped thrice", [new InputFrame { Pointer = Vec2.One, PrimaryPressed = true, PrimaryReleased = true }], "Began,Ended,," },
        { "press seen, held", [new InputFrame { Pointer = Vec2.One, PrimaryDown = true, PrimaryPressed = true }, new InputFrame { Pointer = Vec2.One, PrimaryDown = true }, new InputFrame { Pointer = Vec2.One, PrimaryReleased = true }], "Began,Stationary,Ended" },
        // Let go and pressed again between two frames: the first touch ends, a second begins.
        { "release and press again", [new InputFrame { Pointer = Vec2.One, PrimaryDown = true }, new InputFrame { Pointer = Vec2.One, PrimaryDown = true, PrimaryReleased = true, PrimaryPressed = true }, new InputFrame { Pointer = Vec2.One, PrimaryDown = true }, new InputFrame { Pointer = Vec2.One }], "Began,Ended,Began,Ended" },
        // A host that reports only the state, as the tests' taps do, is read as before.
        { "states only", [new InputFrame { Pointer = Vec2.One, PrimaryDown = true }, new InputFrame { Pointer = Vec2.One }], "Began,Ended" },
    };

    /// <summary>
    /// Each fed frame gives one entry in seen, and the entries are joined with commas to match
    /// phases. Two touches in one frame would be joined with a bar instead, so such a frame fails
    /// the comparison.
    /// </summary>
    [Theory]
    [MemberData(nameof(Clicks))]
    public void Presses_and_releases_between_two_frames_are_touches_that_change_once_a_frame(string @case, InputFrame[] fed, string phases)
    {
        var seen = new List<string>();
        foreach (var frame in fed) seen.Add(string.Join("|", Frame(frame).Select(t => t.Phase)));
        // Runs on without feeding until there are as many frames as expected phases.
        // "Began,Ended,," splits into four, so its single fed frame is followed by three bare
        // steps.
        for (var i = fed.Length; i < phases.Split(',').Length; i++)
        {
            world.Step(Worlds.Frame);
            seen.Add(string.Join("|", world.Input.Touches.Select(t => t.Phase)));
        }

        Assert.True(phases == string.Join(",", seen), $"{@case}: {string.Join(",", seen)}");
    }

    [Fact]
    public void A_key_pressed_and_let_go_between_two_frames_is_down_for_one_frame()
    {
        var down = new List<bool>();

        // Reports the press alone, without the key among those held, as for a tap that was over
        // before the frame.
        Frame(new InputFrame { KeysPressed = new HashSet<Key> { Key.Escape } });
        down.Add(world.Input.GetKeyDown(Key.Escape));
        Assert.False(world.Input.GetKey(Key.Escape));
        // No new feed here, so the press reported above must not count a second time.
        world.Step(Worlds.Frame);
        down.Add(world.Input.GetKeyDown(Key.Escape));
        // Seen by the queue and held: still one press.
        Frame(new InputFrame { KeysDown = new HashSet<Key> { Key.Escape }, KeysPressed = new HashSet<Key> { Key.Escape } });
        down.Add(world.Input.GetKeyDown(Key.Escape));
        // The key is still held from the frame before and no press is reported, so it is not down
        // again.
        Frame(new InputFrame { KeysDown = new HashSet<Key> { Key.Escape } });
        down.Add(world.Input.GetKeyDown(Key.Escape));

        Assert.Equal(new[] { true, false, true, false }, down);
    }
}
