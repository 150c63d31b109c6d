using Enemies;
using PlayStoreScripts;
using Thornvale.Engine.Achievements;
using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;
using Thornvale.Engine.UI;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Tests.Data;

namespace Thornvale.Scenes.Tests.Builders;

/// <summary>The first scene as the program builds it, ahead of a stand-in menu and the real game.</summary>
public sealed class SignInSceneTests : IDisposable
{
    private const float FrameTime = 0.02f;
    private const string MenuScene = "Menu";

    private static readonly GameContent Content = PlayedScene.Content;
    private static readonly IReadOnlyList<AchievementData> Achievements = AchievementsLoader.Load(ContentFolder.Shipped);

    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "thornvale-signin-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The scenes after this one must not find reports switched on by a sign-in here.
        ClassWideState.ResetAll();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>One start of the program: the sign-in scene first in the build order, as it ships.</summary>
    private static (World World, CapturingLogSink Log) Start(IAchievementsClient client)
    {
        var sink = new CapturingLogSink();
        var world = new World(new Log()) { Achievements = client };
        world.Log.AddSink(sink);
        GameScenes.Register(world, Content);
        world.Scenes.LoadNow(SignInSceneBuilder.SceneName);
        return (world, sink);
    }

    private static Button ButtonNamed(World world, string name) =>
        world.FindAll<Button>(includeInactive: true).Single(b => b.Owner.Name == name);

    private static string LabelOf(Button button) => button.Owner.GetComponentsInChildren<TextLabel>().Single().Text;

    private LocalProfileAchievementsClient Profile() =>
        LocalProfileAchievementsClient.InFolder(dataDir, Achievements.Select(a => (a.Id, a.Name)), new Log());

    [Fact]
    public void The_scene_names_the_game_says_what_signing_in_gives_and_holds_both_buttons()
    {
        var (world, _) = Start(new MemoryAchievementsClient());

        var texts = world.FindAll<TextLabel>(includeInactive: true).Select(t => t.Text).ToList();
        Assert.Contains("Thornvale", texts);
        Assert.Contains(texts, t => t.Contains("achievements", StringComparison.Ordinal) && t.Contains("profile", StringComparison.Ordinal));
        Assert.Equal("Sign in", LabelOf(ButtonNamed(world, "Sign In Button")));
        Assert.Equal("Play without signing in", LabelOf(ButtonNamed(world, "Skip Button")));
    }

    [Fact]
    public void A_silent_sign_in_loads_the_next_scene_by_build_order_without_showing_a_button()
    {
        var (world, sink) = Start(new MemoryAchievementsClient(signIn: SignInStatus.Success));
        var buttons = new[] { ButtonNamed(world, "Sign In Button"), ButtonNamed(world, "Skip Button") };

        world.Step(FrameTime);

        Assert.Equal(1, world.Scenes.ActiveBuildIndex);
        Assert.Equal(MenuScene, world.Scenes.ActiveSceneName);
        // Hidden at the first frame and never shown again: the scene went on the same frame.
        Assert.DoesNotContain(buttons, b => b.Owner.ActiveSelf);
        Assert.Equal(1, sink.Count("usePlayServices = True"));
    }

    [Fact]
    public void A_failed_sign_in_shows_both_buttons_with_one_listener_each_and_skip_goes_on_unreported()
    {
        var (world, sink) = Start(new MemoryAchievementsClient(signIn: SignInStatus.Failed));
        world.Step(FrameTime);
        world.Step(FrameTime);

        var signIn = ButtonNamed(world, "Sign In Button");
        var skip = ButtonNamed(world, "Skip Button");
        Assert.Equal(SignInSceneBuilder.SceneName, world.Scenes.ActiveSceneName);
        Assert.True(signIn.IsShown && skip.IsShown);
        Assert.Equal((1, 1), (signIn.ListenerCount, skip.ListenerCount));
        Assert.Equal(1, sink.Count("usePlayServices = False"));

        skip.Click();
        world.Step(FrameTime);

        Assert.Equal(MenuScene, world.Scenes.ActiveSceneName);
        Assert.False(PlayServices.usePlayServices);
    }

    [Fact]
    public void Signing_in_by_the_button_once_lets_the_next_start_sign_in_silently_and_keeps_what_is_earned()
    {
        SignInSceneBuilder.ApplyIdentifiers(Achievements);
        // Earlier games of this test run would otherwise count towards a kill-free streak.
        GooglePlayAchievements.ResetFriendlyVampireCount();

        // First start: nothing remembered, so the player signs in by the button.
        var (first, _) = Start(Profile());
        first.Step(FrameTime);
        ButtonNamed(first, "Sign In Button").Click();
        first.Step(FrameTime);
        Assert.Equal(MenuScene, first.Scenes.ActiveSceneName);

        // Second start: straight on, then a game in which the wave's chief is scared off at once.
        var (second, _) = Start(Profile());
        second.Step(FrameTime);
        Assert.Equal(MenuScene, second.Scenes.ActiveSceneName);
        second.Scenes.LoadNow(ContentNames.MainScene);
        second.Step(FrameTime);
        var chief = Assert.Single(EnemyManager.enemies, e => e.chief);
        EnemyManager.RaiseEnemyStartLeaving(chief);

        var unlocked = Profile().Achievements.Where(a => a.Unlocked).Select(a => a.Name);
        Assert.Equal(["Terror", "First step"], unlocked);
    }
}
