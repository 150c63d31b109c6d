/*
 * Checks that the default keys are unambiguous, and that a key press is looked up in the world's
 * own bindings, by moving one action to another key and pressing both.
 */
using Thornvale.Engine.Input;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Input;

namespace Thornvale.Scenes.Tests.Input;

public class ActionTableTests
{
    [Fact]
    public void No_default_key_asks_for_two_actions_and_no_two_actions_share_a_name()
    {
        var chords = ActionTable.All.SelectMany(a => a.DefaultKeys.Select(k => (Action: a.Name, Chord: k))).ToList();

        // Builds a text for each chord used twice, so a failure lists the clashing actions.
        Assert.Empty(chords.GroupBy(c => c.Chord).Where(g => g.Count() > 1).Select(g => $"{g.Key}: {string.Join(", ", g.Select(c => c.Action))}"));
        Assert.Equal(ActionTable.All.Count, ActionTable.All.Select(a => a.Name).Distinct().Count());
        Assert.All(ActionTable.All, a => Assert.NotEmpty(a.DefaultKeys));
    }

    [Fact]
    public void Rebinding_the_map_in_the_world_s_bindings_opens_it_on_the_new_key_and_no_longer_on_m()
    {
        var game = new Builders.MenuScenes(ContentNames.MainScene);
        game.World.Input.Bindings.Replace(ActionTable.Map, [Key.Space]);

        // The old key goes first: once Space has set the static mapSeen, M could no longer be
        // judged.
        game.Press(Key.M);
        Assert.False(PlayerManager.mapSeen);

        game.Press(Key.Space);
        Assert.True(PlayerManager.mapSeen);
    }
}
