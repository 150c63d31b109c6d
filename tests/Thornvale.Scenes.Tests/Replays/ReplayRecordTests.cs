/*
 * Plays short seeded games through RecordedPlay, then reads their records back whole, cut, patched
 * or against altered content, to pin down what ReplayReader and HeadlessReplay refuse, accept or
 * report as drift. Most tests start from RecordOf, which closes a game and leaves a copy of its
 * record in the temp folder; the damage is then done in memory. The tests on flushing and on the
 * folder keep their RecordedPlay open, because they look at what the recorder does while a game
 * runs. The shared collection keeps these games from running beside others in it, which matters
 * because they go through static state such as GameManager.Instance.
 */
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Replays;
using Thornvale.Scenes.Tests.Builders;
using Thornvale.Scenes.Tests.Data;

namespace Thornvale.Scenes.Tests.Replays;

/// <summary>What a record must stand: a cut, a changed content, a damaged or foreign file, and a drift it must name.</summary>
[Collection("Game scenes")]
public class ReplayRecordTests
{
    [Theory]
    [InlineData("change", "tuning.json", "tuning.json differs")]
    [InlineData("remove", "houses/Tutorial.json", "houses/Tutorial.json is missing")]
    [InlineData("add", "houses/Annex.json", "houses/Annex.json is new")]
    public void A_record_of_other_content_is_refused_naming_the_file(string change, string file, string said)
    {
        var path = RecordOf(seed: 31, frames: 300);
        // The record carries the identity of the shipped content, so the change is made to a copy
        // and the copy's identity is what differs.
        using var copy = ContentFolder.Copy();
        var target = Path.Combine(copy.Root, file);
        switch (change)
        {
            // One trailing space leaves the JSON's meaning as it was, yet must count as a
            // difference.
            case "change": File.AppendAllText(target, " "); break;
            case "remove": File.Delete(target); break;
            default: File.WriteAllText(target, "{}"); break;
        }

        var refused = Assert.Throws<ReplayRefusedException>(() => HeadlessReplay.Open(path, ContentIdentity.Of(copy.Root)));

        Assert.Contains("other content", refused.Message);
        Assert.Contains(said, refused.Message);
        Assert.DoesNotContain('\n', refused.Message);
    }

    [Fact]
    public void A_record_cut_in_the_middle_of_a_frame_replays_up_to_its_last_whole_turn()
    {
        var bytes = File.ReadAllBytes(RecordOf(seed: 32, frames: 2500));
        var whole = ReplayReader.Read(bytes);
        var cuts = 0;
        // Tries 64 neighbouring cut points, one byte apart, so that entries are torn at many
        // different offsets.
        for (var at = bytes.Length / 2; at < bytes.Length / 2 + 64; at++)
        {
            var cut = ReplayReader.Read(bytes[..at]);
            if (!cut.CutShort) continue; // fell between two entries: nothing torn
            cuts++;
            var lastTurn = cut.Turns[^1];
            // The reader drops the frames after the last whole turn. If that turn was noted at
            // frame 900 and the cut tore a later frame, 900 frames remain.
            Assert.Equal(lastTurn.Frame, cut.Frames.Count);
            Assert.Null(cut.Outcome);
            Assert.Equal(whole.Frames.Take(cut.Frames.Count), cut.Frames.Take(cut.Frames.Count), FrameComparer.Instance);

            // Every torn cut is read and compared, but only the first is replayed.
            if (cuts > 1) continue;
            var result = HeadlessReplay.Play(cut, PlayedScene.Content, null);
            Assert.Null(result.Drift?.Message);
            Assert.True(result.CutShort);
            Assert.Equal(lastTurn.Number, result.Turns);
            Assert.Equal(lastTurn.Hash, result.Summary!.Hash);
        }

        // Guards against a loop that passes by skipping: at least 41 cuts must tear an entry, so
        // at most 23 may fall between two.
        Assert.True(cuts > 40, $"only {cuts} of 64 cuts tore an entry");
    }

    /// <summary>
    /// The "next" row spells out the version numbers, so raising ReplayFormat.Version means
    /// changing its text too.
    /// </summary>
    [Theory]
    [InlineData("empty", "the record is empty")]
    [InlineData("text", "not a replay record")]
    [InlineData("png", "not a replay record")]
    [InlineData("newer", "newer format")]
    [InlineData("next", "newer format (3; this game reads up to 2)")]
    [InlineData("header", "truncated")]
    [InlineData("magic", "truncated")]
    [InlineData("no turn", "truncated before its first whole turn")]
    public void A_file_that_is_no_whole_record_is_refused_with_one_line_that_says_which(string kind, string said)
    {
        var good = File.ReadAllBytes(RecordOf(seed: 33, frames: 200));
        // Byte 8 holds the format version, which two of the cases overwrite. The default case, "no
        // turn", keeps the whole header and three bytes more, so the refusal comes from the
        // missing turn and not from the header.
        var bytes = kind switch
        {
            "empty" => [],
            "text" => "day 4, it went wrong"u8.ToArray(),
            "png" => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13],
            "newer" => Patched(good, 8, 99),
            "next" => Patched(good, 8, ReplayFormat.Version + 1),
            "header" => good[..20],
            "magic" => good[..5],
            _ => good[..(HeaderLength(good) + 3)],
        };

        var refused = Assert.Throws<ReplayRefusedException>(() => ReplayReader.Read(bytes));

        Assert.Contains(said, refused.Message);
        Assert.DoesNotContain('\n', refused.Message);
    }

    [Fact]
    public void A_replay_that_parts_from_its_record_says_on_which_turn_and_frame_and_in_what()
    {
        var record = ReplayReader.Read(RecordOf(seed: 34, frames: 1500));
        var k = record.Turns.Count / 2;
        var turns = record.Turns.ToList();
        // Flipping the lowest bit makes this part differ whatever its value was. The other parts
        // stay true, so the drift must name the vampire alone, and the untouched turns before this
        // one must still match.
        turns[k] = turns[k] with { Hash = turns[k].Hash with { Vampire = turns[k].Hash.Vampire ^ 1 } };
        var tampered = record with { Turns = turns };

        var result = HeadlessReplay.Play(tampered, PlayedScene.Content, null);

        Assert.NotNull(result.Drift);
        Assert.Equal(["vampire"], result.Drift.Parts);
        Assert.Contains($"turn {turns[k].Number} ", result.Drift.Message);
        Assert.Contains($"frame {turns[k].Frame}", result.Drift.Message);
    }

    [Fact]
    public void A_replay_with_another_seed_drifts_at_the_first_turn_noted_in_the_random()
    {
        var record = ReplayReader.Read(RecordOf(seed: 35, frames: 600));
        var reseeded = record with { Header = record.Header with { Seed = record.Header.Seed + 1 } };

        var result = HeadlessReplay.Play(reseeded, PlayedScene.Content, null);

        // Expected is the recorded turn the replay failed to match; being the first one shows that
        // a wrong seed is noticed at once and not some days later.
        Assert.Equal(record.Turns[0], result.Drift!.Expected);
        Assert.Contains("random", result.Drift.Parts);
    }

    [Fact]
    public void Every_turn_is_in_the_file_as_soon_as_it_is_played()
    {
        using var play = new RecordedPlay(36);
        play.World.Scenes.LoadNow(ContentNames.MainScene);
        var path = play.Recorder.CurrentPath!;
        var turns = 0;
        // GameManager.Instance is there once the scene is loaded, and the handler must be on
        // before the first frame is played, or the count falls behind the turn numbers.
        GameManager.Instance!.OnLaunchedTurn += (_, _) => turns++;
        for (var i = 0; i < 6; i++)
        {
            // Frames last 0.07 seconds on average, so 150 of them make about 10 seconds of game.
            // The first stretch must hold a whole turn, since a record without one is refused.
            play.Play(150);
            // Read as a crash would leave it: the writer is still open.
            var seen = ReplayReader.Read(File.ReadAllBytes(path));
            Assert.Equal(turns, seen.Turns[^1].Number);
        }
    }

    [Fact]
    public void The_folder_keeps_the_twenty_newest_records()
    {
        using var play = new RecordedPlay(37);
        Directory.CreateDirectory(play.Root);
        // The names run from 20200100-000000 to 20200102-000004. They must lie there before the
        // scene loads, because starting a record is what thins the folder: 25 old ones and the new
        // one make 26, so the six oldest go.
        for (var i = 0; i < 25; i++) File.WriteAllText(Path.Combine(play.Root, $"2020010{i / 10}-00000{i % 10}-000-Morrowick_LD.tvrec"), "old");
        File.WriteAllText(Path.Combine(play.Root, "notes.txt"), "mine");

        play.World.Scenes.LoadNow(ContentNames.MainScene);

        var left = play.Recorder.Folder.Records();
        Assert.Equal(ReplayFolder.Kept, left.Count);
        // Records() lists the oldest first, so the record being written comes last.
        Assert.Equal(play.Recorder.CurrentPath, left[^1]);
        Assert.DoesNotContain(left, p => Path.GetFileName(p).StartsWith("20200100-000000", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(play.Root, "notes.txt")));
    }

    /// <summary>
    /// Returns the path of a copy outside the play's folder, because Dispose deletes that folder
    /// with the record in it. Close comes before the copy so that the file has its end entry.
    /// </summary>
    private static string RecordOf(int seed, int frames)
    {
        var play = new RecordedPlay(seed, folder: Path.Combine(Path.GetTempPath(), $"thornvale-records-{seed}-{Guid.NewGuid():N}"));
        play.World.Scenes.LoadNow(ContentNames.MainScene);
        var path = play.Recorder.CurrentPath!;
        play.Play(frames);
        play.Recorder.Close();
        // The folder goes with the test run's temp files; the record is read back by the test.
        var kept = Path.Combine(Path.GetTempPath(), Path.GetFileName(path));
        File.Copy(path, kept, overwrite: true);
        play.Dispose();
        return kept;
    }

    /// <summary>
    /// Works on a copy, so the good bytes stay whole.
    /// </summary>
    private static byte[] Patched(byte[] bytes, int at, byte value)
    {
        var copy = bytes.ToArray();
        copy[at] = value;
        return copy;
    }

    // The header alone, as the writer puts it in the file before the first frame.
    private static int HeaderLength(byte[] bytes)
    {
        // Measured by writing the header again, since its length depends on what it carries. The
        // writer is disposed before the length is read, so that nothing is left in a buffer.
        var path = Path.Combine(Path.GetTempPath(), $"thornvale-header-{Guid.NewGuid():N}.tvrec");
        ReplayWriter.Create(path, ReplayReader.Read(bytes).Header).Dispose();
        var length = (int)new FileInfo(path).Length;
        File.Delete(path);
        return length;
    }

    /// <summary>
    /// Compares key sets by content, where the sets' own equality would compare references. The
    /// pad's buttons and stick are left out; the games compared here are played without a pad.
    /// </summary>
    private sealed class FrameComparer : IEqualityComparer<ReplayFrame>
    {
        public static readonly FrameComparer Instance = new();

        public bool Equals(ReplayFrame a, ReplayFrame b) =>
            a.Seconds == b.Seconds && a.Width == b.Width && a.Height == b.Height && a.Input.Pointer == b.Input.Pointer
            && a.Input.PrimaryDown == b.Input.PrimaryDown && a.Input.PrimaryPressed == b.Input.PrimaryPressed
            && a.Input.PrimaryReleased == b.Input.PrimaryReleased && a.Input.Focused == b.Input.Focused
            && a.Input.KeysDown.SetEquals(b.Input.KeysDown) && a.Input.KeysPressed.SetEquals(b.Input.KeysPressed);

        /// <summary>
        /// Equal frames have equal Seconds, so this agrees with Equals; frames of the same length
        /// merely share a hash.
        /// </summary>
        public int GetHashCode(ReplayFrame f) => f.Seconds.GetHashCode();
    }
}
