using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;
using Thornvale.Engine.UI;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Tests.Data;
using Thornvale.UI;

namespace Thornvale.Scenes.Tests.Builders;

/// <summary>The whole way from a fatal blow to the game-over panel and back into a fresh game, in the real house.</summary>
[Collection("Game scenes")]
public class GameOverSceneTests
{
    private const float FrameTime = 0.02f;

    private static readonly GameContent Content = PlayedScene.Content;

    [Fact]
    public void A_fatal_blow_pauses_the_game_opens_the_panel_and_retry_starts_a_running_game()
    {
        var sink = new CapturingLogSink();
        var world = new World(new Log());
        world.Log.AddSink(sink);
        GameScenes.Register(world, Content);
        world.Scenes.LoadNow(ContentNames.MainScene);
        world.Step(FrameTime);

        PlayerManager.Instance!.PlayerHealth!.TakeFireDamage(Content.Tuning.Vampire.HealthMax + 5);
        // Death comes on the next frame; the panel a third of a second of real time later.
        for (var i = 0; i < 25; i++) world.Step(FrameTime);

        Assert.Equal(0f, world.Time.TimeScale);
        var panel = UiManager.Instance!.DeathUI!;
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal("0", UiManager.Instance.enemyKilled!.Text);

        var retry = panel.GetComponentsInChildren<Button>().Single(b => b.Owner.Name == "Retry Button");
        retry.Click();
        world.Step(FrameTime);
        world.Step(FrameTime);

        Assert.Equal(1f, world.Time.TimeScale);
        Assert.False(UiManager.Instance!.DeathUI!.ActiveInHierarchy);
        Assert.Equal(Content.Tuning.Vampire.HealthMax, PlayerManager.Instance!.PlayerHealth!.CurrentHealth);
        Assert.Empty(sink.AtLevel(LogLevel.Error));
    }
}
