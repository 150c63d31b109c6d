using PlayStoreScripts;
using Thornvale.Scenes.Data;
using Thornvale.Soak;

namespace Thornvale.Scenes.Tests.Soak;

/// <summary>A short soak: the whole game from the sign-in screen on under a restless player, checked after every frame.</summary>
[Collection("Game scenes")]
public sealed class SoakRunTests : IDisposable
{
    private const long Frames = 12_000;

    // The sign-in may switch the reports on; the scenes tested after this must not find them on.
    public void Dispose() => PlayServices.usePlayServices = false;

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(11)]
    public void A_seeded_run_plays_the_game_and_finds_no_fault(int seed)
    {
        var report = new SoakRun(seed).Run(Frames);

        Assert.True(report.Faults.Count == 0, string.Join(Environment.NewLine, report.Faults));
        Assert.Equal(Frames, report.Frames);
        // It got past the menus into a game (the house or a tutorial) and played it.
        Assert.True(report.FreshGames > 0, report.ToString());
        Assert.True(report.SceneFrames.GetValueOrDefault(ContentNames.MainScene) + report.SceneFrames.GetValueOrDefault(ContentNames.TutorialScene) > Frames / 4, report.ToString());
    }
}
