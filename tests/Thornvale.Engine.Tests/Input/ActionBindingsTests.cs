/*
 * Checks when an action goes off, given its default keys or replaced ones. Feed hands the world a
 * set of held keys and runs a frame, and the tests then ask GetActionDown; since a press is a
 * change between two frames, the frame before matters as much as the one read.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Tests.Core;

namespace Thornvale.Engine.Tests.Input;

public class ActionBindingsTests
{
    /// <summary>
    /// Any one of three bindings sets it off: F11 alone, or Enter with either Alt held.
    /// </summary>
    private static readonly InputAction FullScreen = new(
        "FullScreen", Key.F11, new KeyChord(Key.Enter, Key.LeftAlt), new KeyChord(Key.Enter, Key.RightAlt));

    private readonly World world = new();

    // Keys held in the frame before, then in the frame read: does the action go off?
    public static TheoryData<Key[], Key[], bool> Presses => new()
    {
        { [], [Key.F11], true },
        { [], [Key.LeftAlt, Key.Enter], true },
        { [], [Key.RightAlt, Key.Enter], true },
        { [Key.LeftAlt], [Key.LeftAlt, Key.Enter], true },
        { [], [Key.Enter], false },
        { [Key.Enter], [Key.Enter, Key.LeftAlt], false },
        { [Key.F11], [Key.F11], false },
        { [], [Key.LeftAlt], false },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void An_action_goes_off_when_one_of_its_keys_goes_down_with_its_held_key(Key[] before, Key[] now, bool expected)
    {
        // The first frame sets what is already held. With Enter in it and Alt added in the second,
        // Enter does not go down anew, so the action stays quiet.
        Feed(before);
        Feed(now);

        Assert.Equal(expected, world.Input.GetActionDown(FullScreen));
    }

    [Fact]
    public void Replaced_keys_answer_in_place_of_the_defaults_until_the_defaults_are_restored()
    {
        world.Input.Bindings.Replace(FullScreen, [Key.Space]);

        Assert.False(Pressed(Key.F11));
        Assert.True(Pressed(Key.Space));

        world.Input.Bindings.Restore(FullScreen);

        Assert.True(Pressed(Key.F11));
        Assert.False(Pressed(Key.Space));
    }

    [Fact]
    public void An_action_bound_to_no_key_never_goes_off()
    {
        world.Input.Bindings.Replace(FullScreen, []);

        Assert.False(Pressed(Key.F11));
        Assert.Empty(world.Input.Bindings.KeysOf(FullScreen));
    }

    // Two actions of the same name are one action to the bindings, so that a rebinding read
    // from a file reaches the action the game built.
    [Fact]
    public void Bindings_go_by_the_action_s_name()
    {
        // A separate action object with fewer default keys, yet FullScreen below answers to Space.
        world.Input.Bindings.Replace(new InputAction("FullScreen", Key.F11), [Key.Space]);

        Assert.True(Pressed(Key.Space));
    }

    private bool Pressed(Key key)
    {
        // An empty frame first lets go of any key left from an earlier call, so the key counts as
        // newly pressed in the second frame.
        Feed([]);
        Feed([key]);
        return world.Input.GetActionDown(FullScreen);
    }

    private void Feed(Key[] keys)
    {
        // Fed before the step, so that the step works with these keys.
        world.Input.Feed(new InputFrame { KeysDown = new HashSet<Key>(keys) });
        world.Step(Worlds.Frame);
    }
}
