/*
 * Checks that a key presses its on-screen button just where a tap could have reached it. The
 * private Pad builds a canvas with the key bindings and one Up button inside a group, and counts
 * the presses the button's listener receives. Its Press method plays a full stroke, keys down for
 * a frame and then up for a frame. The tests hide, disable or cover the button first, and read the
 * count afterwards.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;
using Thornvale.UI;

namespace Thornvale.Game.Tests.Presentation;

public class KeyButtonsTests
{
    private static readonly InputAction MoveUp = new("MoveUp", Key.Up, Key.W);
    private static readonly InputAction Back = new("Back", Key.Escape);

    private sealed class Pad
    {
        /// <summary>
        /// Property initializers run before the constructor's body, so Scene is ready here although
        /// it is declared further down.
        /// </summary>
        public Pad()
        {
            using (Scene.Building())
            {
                var root = Scene.World.Create("Display");
                root.AddComponent<Canvas>();
                Keys = root.AddComponent<KeyButtons>();
                Group = Scene.World.Create("Arrows", root);
                Up = Scene.World.Create("Up", Group).AddComponent<Button>();
                Up.Size = new Vec2(80f, 80f);
                Up.AddListener(() => UpPresses++);
                Keys.Bind(MoveUp, Up);
                // Bound without a button: the key is known to the bindings but has nothing to
                // press.
                Keys.Bind(Back, null);
            }
        }

        public TestScene Scene { get; } = new();

        public KeyButtons Keys { get; }

        public SceneObject Group { get; }

        public Button Up { get; }

        public int UpPresses { get; private set; }

        /// <summary>
        /// The idle frame lets the keys go, so each call is one whole stroke and a later call
        /// counts as a new press.
        /// </summary>
        public void Press(params Key[] keys)
        {
            Scene.World.Input.Feed(new InputFrame { KeysDown = new HashSet<Key>(keys) });
            Scene.Steps(1);
            Scene.World.Input.Feed(InputFrame.Idle);
            Scene.Steps(1);
        }
    }

    [Theory]
    [InlineData(Key.Up)]
    [InlineData(Key.W)]
    public void An_arrow_key_and_its_letter_press_the_same_button(Key key)
    {
        var pad = new Pad();

        pad.Press(key);

        Assert.Equal(1, pad.UpPresses);
    }

    [Fact]
    public void Both_keys_of_one_button_together_press_it_once_and_a_held_key_presses_once()
    {
        var pad = new Pad();
        // Fed directly and not through Press, so no idle frame follows and both keys stay down for
        // all ten steps.
        pad.Scene.World.Input.Feed(new InputFrame { KeysDown = new HashSet<Key> { Key.Up, Key.W } });

        pad.Scene.Steps(10);

        Assert.Equal(1, pad.UpPresses);
    }

    /// <summary>
    /// Each text must have a case in the switch below; one without a case would leave the button
    /// within reach, and the test would fail with one press.
    /// </summary>
    public static TheoryData<string> Refusals => new() { "hidden group", "invisible button", "not interactable", "under a panel", "disabled" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_button_a_tap_could_not_reach_is_not_pressed(string why)
    {
        var pad = new Pad();
        switch (why)
        {
            case "hidden group": pad.Group.SetActive(false); break;
            case "invisible button": pad.Up.Visible = false; break;
            case "not interactable": pad.Up.Interactable = false; break;
            case "disabled": pad.Up.Enabled = false; break;
            case "under a panel":
                // Created after the arrows under the same root and stretched over it, so the panel
                // lies across the button and takes the pointer.
                var panel = pad.Scene.World.Create("Game Over", pad.Keys.Owner).AddComponent(new Image { BlocksPointer = true });
                panel.StretchToParent();
                break;
        }

        pad.Press(Key.Up, Key.W);

        Assert.Equal(0, pad.UpPresses);
        Assert.Empty(pad.Scene.Errors);
    }

    [Fact]
    public void A_key_kept_for_a_button_to_come_does_nothing()
    {
        var pad = new Pad();

        pad.Press(Key.Escape);

        Assert.True(pad.Keys.Bindings.ContainsKey(Back));
        Assert.Equal(0, pad.UpPresses);
        Assert.Empty(pad.Scene.Errors);
    }

    [Fact]
    public void A_label_over_its_own_button_does_not_stop_the_key()
    {
        var pad = new Pad();
        // This image blocks the pointer just as the covering panel does, but it is a child of the
        // button. The check for what a tap would hit must therefore count a button's own children
        // as the button.
        var label = pad.Scene.World.Create("Label", pad.Up.Owner).AddComponent(new Image { BlocksPointer = true });
        label.StretchToParent();

        pad.Press(Key.W);

        Assert.Equal(1, pad.UpPresses);
    }
}
