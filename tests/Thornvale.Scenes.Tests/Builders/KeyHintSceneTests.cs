/*
 * Compares the key texts on the game's buttons with the input bindings, first with bindings
 * replaced in the callback given to MenuScenes, then with bindings changed while the game runs.
 * Hint and Caption read the labels under a button, and a step must follow a change before the new
 * text is expected.
 */
using Thornvale.Engine.Input;
using Thornvale.Engine.UI;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Input;

namespace Thornvale.Scenes.Tests.Builders;

// A player who rebinds a key must see the new key on the button it presses, not the default.
public class KeyHintSceneTests
{
    /// <summary>
    /// The label is found by its object's name, and Single throws if the button has none or two.
    /// Inactive labels count too, so a hidden hint can still be read.
    /// </summary>
    private static string Hint(MenuScenes game, string button) =>
        game.Button(button).Owner.GetComponentsInChildren<TextLabel>(includeInactive: true).Single(l => l.Owner.Name == "Key").Text;

    private static string Caption(MenuScenes game, string button) =>
        game.Button(button).Owner.GetComponentsInChildren<TextLabel>(includeInactive: true).Single(l => l.Owner.Name == "Label").Text;

    [Fact]
    public void The_display_names_the_keys_as_they_are_bound_when_the_game_starts()
    {
        var game = new MenuScenes(ContentNames.MainScene, before: w =>
        {
            w.Input.Bindings.Replace(ActionTable.MoveUp, [new KeyChord(Key.I)]);
            w.Input.Bindings.Replace(ActionTable.EndTurn, [new KeyChord(Key.Enter)]);
            // The chord takes the main key first and the modifier second, but the caption shows
            // them as Shift+Tab.
            w.Input.Bindings.Replace(ActionTable.Map, [new KeyChord(Key.Tab, Key.LeftShift)]);
        });

        Assert.Equal("I", Hint(game, "Up Arrow"));
        Assert.Equal("A", Hint(game, "Left Arrow"));
        Assert.Equal("Enter", Hint(game, "End Turn Button"));
        Assert.Equal("Map (Shift+Tab)", Caption(game, "Map Button"));
        Assert.Equal("Esc", Hint(game, "Pause Button"));
    }

    [Fact]
    public void A_key_rebound_during_the_game_shows_on_its_button_at_the_next_frame_and_an_unbound_one_shows_none()
    {
        var game = new MenuScenes(ContentNames.MainScene);
        Assert.Equal("W", Hint(game, "Up Arrow"));

        game.World.Input.Bindings.Replace(ActionTable.MoveUp, [new KeyChord(Key.K)]);
        // An empty list leaves the action without a key, so its hint must become empty text.
        game.World.Input.Bindings.Replace(ActionTable.Back, []);
        game.Step();

        Assert.Equal("K", Hint(game, "Up Arrow"));
        Assert.Equal("", Hint(game, "Pause Button"));

        game.World.Input.Bindings.Restore(ActionTable.MoveUp);
        game.Step();
        Assert.Equal("W", Hint(game, "Up Arrow"));
    }
}
