using Thornvale.Scenes.Data;
using Thornvale.Scenes.Replays;

namespace Thornvale.Scenes.Tests.Replays;

/// <summary>The menu's quick read of a record says what reading it whole says: the same refusal, or the same header and end.</summary>
[Collection("Game scenes")]
public class ReplayOutlineTests
{
    [Fact]
    public void A_record_read_for_its_outline_is_refused_or_taken_as_when_read_whole()
    {
        var (closed, abandoned) = Records();
        var finished = closed.ToArray();
        finished[^6] = (byte)ReplayOutcome.Finished; // the end's outcome: the end is a tag, the outcome, the frame count, the last-frame flag
        var cases = new List<byte[]> { closed, abandoned, finished, Array.Empty<byte>(), "day 4, it went wrong"u8.ToArray(), closed[..5], closed[..20] };
        var newer = closed.ToArray();
        newer[8] = 99;
        cases.Add(newer);
        // Cuts through the first turn, through the middle and through the end, as a crash leaves them.
        foreach (var at in Enumerable.Range(60, 400).Concat(Enumerable.Range(closed.Length / 2, 48)).Concat(Enumerable.Range(closed.Length - 12, 12)))
        {
            if (at < closed.Length) cases.Add(closed[..at]);
        }

        // A damaged entry or turn: a tag or a frame number turned into something else.
        for (var at = closed.Length / 3; at < closed.Length / 3 + 40; at++)
        {
            var damaged = closed.ToArray();
            damaged[at] ^= 0x5A;
            cases.Add(damaged);
        }

        var refusals = 0;
        foreach (var bytes in cases)
        {
            var whole = Verdict(() => ReplayReader.Read(bytes) is var r ? (r.Header, r.Outcome, r.Unfinished) : default);
            var outline = Verdict(() => ReplayReader.ReadOutline(bytes) is var o ? (o.Header, o.Outcome, o.Unfinished) : default);
            Assert.Equal(whole, outline);
            if (whole.StartsWith("refused", StringComparison.Ordinal)) refusals++;
        }

        Assert.InRange(refusals, 10, cases.Count - 10);
        Assert.True(ReplayReader.ReadOutline(abandoned).Unfinished);
        Assert.True(ReplayReader.ReadOutline(closed).Unfinished);
        Assert.False(ReplayReader.ReadOutline(finished).Unfinished);
    }

    private static string Verdict(Func<(ReplayHeader Header, ReplayOutcome? Outcome, bool Unfinished)> read)
    {
        try
        {
            var (header, outcome, unfinished) = read();
            return $"{header.Scene} seed {header.Seed} at {header.StartedUtc.Ticks}, {header.Content.Files.Count} files, {header.Settings.Count} settings: {outcome?.ToString() ?? "no end"}, unfinished {unfinished}";
        }
        catch (ReplayRefusedException ex)
        {
            return "refused: " + ex.Message;
        }
    }

    // One game closed as left by the player, one whose program stopped on an error (no end).
    private static (byte[] Closed, byte[] Abandoned) Records()
    {
        var records = new byte[2][];
        for (var i = 0; i < 2; i++)
        {
            using var play = new RecordedPlay(seed: 40 + i, folder: Path.Combine(Path.GetTempPath(), $"thornvale-outline-{Guid.NewGuid():N}"));
            play.World.Scenes.LoadNow(ContentNames.MainScene);
            var path = play.Recorder.CurrentPath!;
            play.Play(900);
            if (i == 0) play.Recorder.Close();
            else play.Recorder.Abandon("a test stops here");
            records[i] = File.ReadAllBytes(path);
        }

        return (records[0], records[1]);
    }
}
