/*
 * Walks one World through sign-in, menu, house, two deaths and quitting, so state left behind by
 * one scene would show in the next. Each tap depends on the screen the step before it reached, and
 * the error log is checked once at the end for the whole run.
 */
using Thornvale.Engine.Achievements;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;
using Thornvale.UI;

namespace Thornvale.Scenes.Tests.Builders;

/// <summary>What a newcomer does on a first start, by taps alone: from the sign-in screen to quitting.</summary>
public class NewcomerJourneyTests
{
    [Fact]
    public void Skip_sign_in_play_die_retry_die_again_go_to_the_menu_and_quit()
    {
        // With a failed sign-in the game stays on this screen until Skip is tapped.
        var run = new MenuScenes(SignInSceneBuilder.SceneName, before: w => w.Achievements = new MemoryAchievementsClient(signIn: SignInStatus.Failed));
        Assert.Equal(SignInSceneBuilder.SceneName, run.World.Scenes.ActiveSceneName);

        run.Tap(run.Button("Skip Button"));
        run.Step();
        Assert.Equal(MainMenuSceneBuilder.SceneName, run.World.Scenes.ActiveSceneName);

        run.Tap(run.Button("Play Button"));
        run.Step();
        Assert.Equal(ContentNames.MainScene, run.World.Scenes.ActiveSceneName);

        Die(run);
        run.Tap(GameOverButton("Retry Button"));
        run.Step(2);
        Assert.Equal(ContentNames.MainScene, run.World.Scenes.ActiveSceneName);
        // Retry has to undo the stopped time as well as reload the scene, or the new house would
        // stand still.
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.False(PlayerManager.Instance!.PlayerHealth!.Dead);

        Die(run);
        run.Tap(GameOverButton("Menu Button"));
        run.Step();
        Assert.Equal(MainMenuSceneBuilder.SceneName, run.World.Scenes.ActiveSceneName);

        run.Tap(run.Button("Quit Button"));
        Assert.True(run.World.App.QuitRequested);
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// Searches only under the game-over panel, because the pause panel has buttons of the same
    /// names and a search by name alone would find two.
    /// </summary>
    private static Thornvale.Engine.UI.Button GameOverButton(string name) =>
        UiManager.Instance!.DeathUI!.GetComponentsInChildren<Thornvale.Engine.UI.Button>().Single(b => b.Owner.Name == name);

    /// <summary>
    /// The first step lets a freshly loaded house start before the damage. Forty frames of 1/60 s
    /// are about 0.67 s, twice the panel's delay.
    /// </summary>
    private static void Die(MenuScenes run)
    {
        run.Step();
        PlayerManager.Instance!.PlayerHealth!.TakeDamage(10_000);
        // The death comes on the next frame and the panel a third of a second of real time later.
        run.Step(40);
        Assert.True(UiManager.Instance!.DeathUI!.ActiveInHierarchy);
    }
}
