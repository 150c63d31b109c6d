/*
 * Drives the controls panel from the main menu the way a player would, through taps and key
 * presses, then checks the panel's labels, the live key bindings and the stored settings against
 * each other. Each test starts from OpenControls, which builds a fresh set of menu scenes and
 * walks through the settings panel. From there a test taps a slot, which makes the panel wait, and
 * presses a key, which ends the wait.
 */
using Thornvale.Engine.Input;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Input;
using Thornvale.UI;

namespace Thornvale.Scenes.Tests.Builders;

[Collection("Game scenes")]
public class ControlsPanelSceneTests
{
    /// <summary>
    /// Reaches the panel through the two buttons, so a broken button fails here, before the calling
    /// test checks anything of its own.
    /// </summary>
    private static (MenuScenes Game, ControlsPanel Panel) OpenControls()
    {
        var game = new MenuScenes(MainMenuSceneBuilder.SceneName);
        game.Tap(game.Button("Settings Button"));
        game.Tap(game.Button(SettingsPanelBuilder.ControlsName));
        var panel = game.World.FindFirst<ControlsPanel>()!;
        Assert.True(panel.Owner.ActiveInHierarchy);
        return (game, panel);
    }

    [Fact]
    public void The_panel_lists_every_action_of_the_table_with_its_keys()
    {
        var (game, panel) = OpenControls();

        Assert.Equal(ActionTable.All, panel.rows.Select(r => r.action));
        var fullScreen = panel.rows.Single(r => r.action == ActionTable.FullScreen);
        Assert.Equal(["F11", "Alt+Enter"], fullScreen.labels.Select(l => l!.Text));
        // Map has the single key M, so its second slot shows the unbound text instead of staying
        // empty.
        Assert.Equal(["M", ControlsPanel.Unbound], panel.rows.Single(r => r.action == ActionTable.Map).labels.Select(l => l!.Text));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_key_taken_from_another_action_is_swapped_said_and_stored()
    {
        var (game, panel) = OpenControls();
        var up = panel.rows.Single(r => r.action == ActionTable.MoveUp);

        game.Tap(up.slots[0]!);
        Assert.Equal(ControlsPanel.Waiting, up.labels[0]!.Text);
        game.Press(Key.M);

        Assert.Equal("M", up.labels[0]!.Text);
        // Move up held W in its first slot, so taking M hands W to Map and neither action is left
        // without a key.
        Assert.Equal([new KeyChord(Key.W)], game.World.Input.Bindings.KeysOf(ActionTable.Map));
        Assert.Equal("M moved from Map to Move up; Map now takes W.", panel.Status);
        // Loading into new bindings proves the swap was written to the settings; the live bindings
        // would show it even if nothing had been stored.
        var restored = new ActionBindings();
        StoredBindings.Load(restored, ActionTable.All, game.World.Settings, game.World.Log);
        Assert.Equal([new KeyChord(Key.M), new KeyChord(Key.Up)], restored.KeysOf(ActionTable.MoveUp));
        Assert.Equal([new KeyChord(Key.W)], restored.KeysOf(ActionTable.Map));
    }

    [Fact]
    public void Esc_while_choosing_keeps_the_keys_and_leaves_the_panels_open()
    {
        var (game, panel) = OpenControls();
        var map = panel.rows.Single(r => r.action == ActionTable.Map);

        game.Tap(map.slots[0]!);
        game.Press(Key.Escape);

        Assert.Null(panel.Choosing);
        Assert.Equal("M", map.labels[0]!.Text);
        Assert.True(panel.Owner.ActiveInHierarchy);
        Assert.False(game.World.Input.Bindings.IsReplaced(ActionTable.Map));

        // The first Esc only ended the choice. The second closes the controls panel and leaves the
        // settings panel under it open.
        game.Press(Key.Escape);
        Assert.False(panel.Owner.ActiveSelf);
        Assert.True(game.Object(SettingsPanelBuilder.PanelName).ActiveSelf);
    }

    [Fact]
    public void Reset_to_defaults_brings_every_key_back_and_forgets_the_stored_ones()
    {
        var (game, panel) = OpenControls();
        var end = panel.rows.Single(r => r.action == ActionTable.EndTurn);
        game.Tap(end.slots[1]!);
        game.Press(Key.Enter);
        // Makes sure something was stored, otherwise finding no entry after the reset would prove
        // nothing.
        Assert.True(game.World.Settings.HasKey(StoredBindings.Prefix + ActionTable.EndTurn.Name));

        game.Tap(panel.resetButton!);

        Assert.All(ActionTable.All, a => Assert.Equal(a.DefaultKeys, game.World.Input.Bindings.KeysOf(a)));
        Assert.False(game.World.Settings.HasKey(StoredBindings.Prefix + ActionTable.EndTurn.Name));
        Assert.Equal(["Space", ControlsPanel.Unbound], end.labels.Select(l => l!.Text));
    }

    [Fact]
    public void A_panel_closed_while_choosing_leaves_no_key_held_back()
    {
        var (game, panel) = OpenControls();
        game.Tap(panel.rows[0].slots[0]!);

        // Closes the panel directly with a slot still waiting, so neither a key nor Esc has ended
        // the choice.
        panel.Owner.SetActive(false);
        game.Step(2);
        // Escape must reach the game as the Back action again instead of being kept for the slot.
        game.World.Input.Feed(new InputFrame { KeysDown = new HashSet<Key> { Key.Escape } });
        game.Step();

        Assert.True(game.World.Input.GetActionDown(ActionTable.Back));
    }
}
