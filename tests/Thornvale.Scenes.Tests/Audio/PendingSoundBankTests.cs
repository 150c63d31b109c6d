using Thornvale.Scenes.Audio;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Replays;
using Thornvale.Scenes.Tests.Builders;
using Thornvale.Scenes.Tests.Data;
using Thornvale.Scenes.Tests.Replays;

namespace Thornvale.Scenes.Tests.Audio;

/// <summary>
/// A game played while its sounds are still being made is the same game as one played with them
/// ready: a sound takes its random draws first and is skipped after, so the record replays.
/// </summary>
[Collection("Game scenes")]
public class PendingSoundBankTests
{
    private const int Seed = 31;
    private const int Frames = 2000;
    private const int ReadyAt = 700;

    /// <summary>The shipped table with every clip pending, filled from the rendered bank when the game gets there.</summary>
    private static SoundBank Pending() =>
        SoundBankLoader.ParseTable(SoundBankLoader.FileName, ContentFolder.ReadShipped(SoundBankLoader.FileName), SoundRecipes.Standard);

    private static void FillFromRendered(SoundBank pending)
    {
        var rendered = PlayedScene.Sounds.Value;
        foreach (var (enumeration, table) in pending.Tables)
            foreach (var (track, clips) in table)
                for (var i = 0; i < clips.Count; i++)
                    if (!clips[i].IsReady) clips[i].Fill(rendered.Clips(enumeration, track)[i].Samples.ToArray());
    }

    private static (long Draws, float Next, string Path) PlayHouse(SoundBank? sounds, Action? atReady = null)
    {
        using var play = new RecordedPlay(Seed, sounds);
        play.World.Scenes.LoadNow(ContentNames.MainScene);
        var path = play.Recorder.CurrentPath!;
        play.Play(ReadyAt);
        atReady?.Invoke();
        play.Play(Frames - ReadyAt);
        play.Recorder.Close();
        var kept = Path.Combine(Path.GetTempPath(), $"thornvale-pending-{Guid.NewGuid():N}.tvreplay");
        File.Copy(path, kept);
        return (play.World.Random.Draws, play.World.Random.Value(), kept);
    }

    [Theory]
    [InlineData(true)] // ready midway through the game
    [InlineData(false)] // never ready: every sound of the game is asked for too early
    public void Sounds_asked_for_before_their_clips_are_ready_take_the_same_random_draws_and_the_game_replays_with_them_ready(bool madeMidway)
    {
        var pending = Pending();
        Assert.False(pending.IsReady);

        var whileMade = PlayHouse(pending, () =>
        {
            if (madeMidway) FillFromRendered(pending);
        });
        var ready = PlayHouse(PlayedScene.Sounds.Value);
        var silent = PlayHouse(null);
        try
        {
            Assert.Equal(madeMidway, pending.IsReady);
            Assert.Equal(ready.Draws, whileMade.Draws);
            Assert.Equal(ready.Next, whileMade.Next);
            // Without any sound table the sounds draw less: the game above did ask for sounds.
            Assert.NotEqual(ready.Draws, silent.Draws);

            var replayed = HeadlessReplay.Play(ReplayReader.Read(whileMade.Path), PlayedScene.Content, PlayedScene.Sounds.Value);
            Assert.Null(replayed.Drift?.Message);
        }
        finally
        {
            foreach (var path in new[] { whileMade.Path, ready.Path, silent.Path }) File.Delete(path);
        }
    }
}
