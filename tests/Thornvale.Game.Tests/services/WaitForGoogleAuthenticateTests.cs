/*
 * Checks how the sign-in screen moves on, or stays, after a silent or manual sign-in. The
 * constructor registers two scenes in a bare world and gives it an in-memory client whose
 * SignInResult decides the next attempt. A test sets that result, loads the sign-in scene and
 * steps a frame, then reads the active scene, the reporting switch and the buttons. The result
 * must be set before the step or click that uses it.
 */
using PlayStoreScripts;
using Thornvale.Engine.Achievements;
using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;
using Thornvale.Engine.UI;

namespace Thornvale.Game.Tests.Services;

public sealed class WaitForGoogleAuthenticateTests : IDisposable
{
    private const string SignInScene = "Sign in";
    private const string MenuScene = "Menu";

    private readonly CapturingLogSink log = new();
    private readonly World world;
    private readonly MemoryAchievementsClient client = new();
    /// <summary>
    /// Filled by BuildSignIn when the scene is loaded, so Manual and Skip can be read only after
    /// LoadNow.
    /// </summary>
    private WaitForGoogleAuthenticate? screen;

    public WaitForGoogleAuthenticateTests()
    {
        world = new World(new Log());
        world.Log.AddSink(log);
        world.Achievements = client;
        world.Scenes.Add(SignInScene, BuildSignIn);
        world.Scenes.Add(MenuScene, w => w.Create("Menu"));
        // Set as an earlier sign-in would leave it: a failed result must turn reporting off again.
        PlayServices.usePlayServices = true;
    }

    public void Dispose() => ClassWideState.ResetAll();

    private Button Manual => screen!.manualAuthenticateButton!;

    private Button Skip => screen!.skipButton!;

    private void BuildSignIn(World w)
    {
        screen = w.Create("Sign In").AddComponent<WaitForGoogleAuthenticate>();
        screen.manualAuthenticateButton = w.Create("Sign In Button").AddComponent<Button>();
        screen.skipButton = w.Create("Skip Button").AddComponent<Button>();
        // Listeners left by the scene's builder are replaced, not added to.
        screen.manualAuthenticateButton.AddListener(() => { });
    }

    private void Frame() => world.Step(0.02f);

    [Fact]
    public void A_silent_sign_in_goes_on_to_the_next_scene_at_once_with_achievements_on()
    {
        client.SignInResult = SignInStatus.Success;
        world.Scenes.LoadNow(SignInScene);

        // One frame must cover both the sign-in and the change of scene.
        Frame();

        Assert.Equal(MenuScene, world.Scenes.ActiveSceneName);
        Assert.True(PlayServices.usePlayServices);
        Assert.Equal(1, log.Count("usePlayServices = True"));
        Assert.True(client.Active);
    }

    [Theory]
    [InlineData(SignInStatus.Failed)]
    [InlineData(SignInStatus.Canceled)]
    public void A_failed_silent_sign_in_stays_and_offers_both_buttons_with_one_listener_each(SignInStatus status)
    {
        client.SignInResult = status;
        world.Scenes.LoadNow(SignInScene);

        Frame();
        // A second frame shows that waiting on the screen neither signs in again, which would log
        // another line, nor adds listeners.
        Frame();

        Assert.Equal(SignInScene, world.Scenes.ActiveSceneName);
        Assert.False(PlayServices.usePlayServices);
        Assert.Equal(1, log.Count("usePlayServices = False"));
        Assert.True(Manual.Owner.ActiveSelf && Skip.Owner.ActiveSelf);
        // The sign-in button came with a listener from BuildSignIn, so a count of one proves it
        // was replaced.
        Assert.Equal((1, 1), (Manual.ListenerCount, Skip.ListenerCount));
    }

    [Theory]
    [InlineData("skip", SignInStatus.Failed, MenuScene, false)]
    [InlineData("sign in", SignInStatus.Success, MenuScene, true)]
    [InlineData("sign in", SignInStatus.Canceled, SignInScene, false)]
    public void After_a_failed_silent_sign_in_the_buttons_decide(string pressed, SignInStatus manualResult, string scene, bool reporting)
    {
        client.SignInResult = SignInStatus.Failed;
        world.Scenes.LoadNow(SignInScene);
        Frame();

        // Changed only after the silent attempt has failed, so this result reaches the manual
        // attempt alone.
        client.SignInResult = manualResult;
        (pressed == "skip" ? Skip : Manual).Click();
        Frame();

        Assert.Equal(scene, world.Scenes.ActiveSceneName);
        Assert.Equal(reporting, PlayServices.usePlayServices);
        // A cancelled manual attempt leaves the player on the screen, and both buttons must still
        // hold a single listener for another try.
        if (scene == SignInScene) Assert.Equal((1, 1), (Manual.ListenerCount, Skip.ListenerCount));
    }
}
