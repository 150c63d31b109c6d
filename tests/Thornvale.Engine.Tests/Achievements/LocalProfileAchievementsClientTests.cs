/*
 * Checks the achievements client that keeps sign-in and unlocks in a profile file, using real
 * files in a temporary folder. A test usually builds a client with NextRun, signs in, calls
 * Activate and reports progress, then builds another over the same folder to see what was kept.
 * Warnings are read from a capturing log sink, because damaged or unwritable profiles must be
 * reported there without stopping the player. Save failures are staged by passing NextRun a write
 * function that throws.
 */
using System.Text.Json;
using Thornvale.Engine.Achievements;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Storage;
using Thornvale.Engine.Tests.Storage;

namespace Thornvale.Engine.Tests.Achievements;

public sealed class LocalProfileAchievementsClientTests : IDisposable
{
    private const string Terror = "CgkIdGhvcm52EAIQAQ";
    private const string Survivor = "CgkIdGhvcm52EAIQBg";

    /// <summary>
    /// The order matters: clients list achievements in this order, whatever order they were
    /// unlocked in.
    /// </summary>
    private static readonly (string Id, string Name)[] Known = [(Terror, "Terror"), (Survivor, "Survivor")];

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the folder, sink and log
    /// start empty and Dispose removes the folder afterwards.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly CapturingLogSink sink = new();
    private readonly Log log = new();

    public LocalProfileAchievementsClientTests() => log.AddSink(sink);

    public void Dispose() => folder.Dispose();

    private string ProfilePath => folder.PathOf(LocalProfileAchievementsClient.FileName);

    private IEnumerable<LogEntry> Warnings => sink.AtLevel(LogLevel.Warning);

    /// <summary>A fresh start of the game: a new client over the same folder.</summary>
    private LocalProfileAchievementsClient NextRun(Action<Action<Utf8JsonWriter>>? write = null) =>
        write is null
            ? LocalProfileAchievementsClient.InFolder(folder.FolderPath, Known, log)
            : new LocalProfileAchievementsClient(ProfilePath, Known, log, write);

    /// <summary>
    /// The status is read as soon as Authenticate returns, so the helper fails unless the client
    /// calls back before returning. Manual and Report rely on the same thing.
    /// </summary>
    private static SignInStatus Silent(IAchievementsClient client)
    {
        SignInStatus? status = null;
        client.Authenticate(s => status = s);
        return Assert.NotNull(status);
    }

    private static SignInStatus Manual(IAchievementsClient client)
    {
        SignInStatus? status = null;
        client.AuthenticateManually(s => status = s);
        return Assert.NotNull(status);
    }

    /// <summary>
    /// The result tells whether the report was accepted and saved, which is not the same as
    /// unlocked: after a failed save it is false although the client lists the unlock.
    /// </summary>
    private static bool Report(IAchievementsClient client, string id, double progress = 100)
    {
        bool? result = null;
        client.ReportProgress(id, progress, ok => result = ok);
        return Assert.NotNull(result);
    }

    private static string[] UnlockedIds(IAchievementsClient client) =>
        client.Achievements.Where(a => a.Unlocked).Select(a => a.Id).ToArray();

    /// <summary>
    /// Reads the raw file rather than asking a client, so it also shows the saved order and ids
    /// that the client does not list. It throws when there is no profile.
    /// </summary>
    private string[] UnlockedOnDisk()
    {
        using var document = JsonDocument.Parse(File.ReadAllText(ProfilePath));
        return document.RootElement.GetProperty("unlocked").EnumerateArray().Select(e => e.GetString()!).ToArray();
    }

    public static TheoryData<string, SignInStatus> EarlierRuns => new()
    {
        { "first run ever", SignInStatus.Failed },
        { "skipped", SignInStatus.Failed },
        { "signed in by the button", SignInStatus.Success },
        { "signed in by the button, then silently", SignInStatus.Success },
    };

    [Theory]
    [MemberData(nameof(EarlierRuns))]
    public void Silent_sign_in_succeeds_once_the_player_has_signed_in_by_the_button_in_an_earlier_run(string earlier, SignInStatus expected)
    {
        // The row's text steers the earlier runs: "skipped" tries the silent way and stops there,
        // "signed in" adds the button, and "silently" adds a whole further run. Rewording a row
        // can therefore change what it tests.
        if (earlier != "first run ever")
        {
            var before = NextRun();
            Assert.Equal(SignInStatus.Failed, Silent(before));
            if (earlier.StartsWith("signed in", StringComparison.Ordinal)) Assert.Equal(SignInStatus.Success, Manual(before));
            if (earlier.EndsWith("silently", StringComparison.Ordinal)) Assert.Equal(SignInStatus.Success, Silent(NextRun()));
        }

        var client = NextRun();

        Assert.Equal(expected, Silent(client));
        Assert.Equal(expected == SignInStatus.Success, client.SignedIn);
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// Progress is a percentage: 99.9 must not unlock, and 150 counts as full. The remaining rows
    /// take away one condition at a time.
    /// </summary>
    public static TheoryData<string, bool, bool, string, double, bool> Reports => new()
    {
        { "signed in and active, full progress", true, true, Terror, 100, true },
        { "signed in and active, beyond full", true, true, Terror, 150, true },
        { "signed in and active, partial progress", true, true, Terror, 99.9, false },
        { "not signed in", false, true, Terror, 100, false },
        { "not activated", true, false, Terror, 100, false },
        { "unknown achievement", true, true, "CgkIdGhvcm52EAIQZZ", 100, false },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void A_report_unlocks_only_when_signed_in_and_active_and_is_on_disk_at_once(
        string @case, bool signIn, bool activate, string id, double progress, bool unlocks)
    {
        var client = NextRun();
        if (signIn) Manual(client);
        if (activate) client.Activate();

        Report(client, id, progress);

        string[] expected = unlocks ? [Terror] : [];
        // This new client never signs in, so unlocks must be listed straight from the profile it
        // loads.
        Assert.Equal(expected, UnlockedIds(client));
        // Nothing else is called between the report and this read: the unlock is already kept.
        Assert.Equal(expected, UnlockedIds(NextRun()));
        // Without a sign-in there may be no file at all, which also counts as nothing kept. Rows
        // that do unlock are already settled by the check above.
        Assert.True(unlocks || !File.Exists(ProfilePath) || UnlockedOnDisk().Length == 0, @case);
    }

    [Fact]
    public void Unlocks_are_listed_in_the_games_order_and_repeated_reports_keep_one_entry()
    {
        var client = NextRun();
        Manual(client);
        client.Activate();

        Assert.True(Report(client, Survivor));
        Assert.True(Report(client, Survivor));
        Assert.True(Report(client, Terror));

        Assert.Equal(["Terror", "Survivor"], NextRun().Achievements.Select(a => a.Name));
        // The file keeps the order of unlocking, Survivor first, while the list above follows the
        // game's order. The second Survivor report succeeds without adding an entry.
        Assert.Equal([Survivor, Terror], UnlockedOnDisk());
    }

    /// <summary>
    /// In turn: no JSON, a root that is not an object, a sign-in flag of the wrong type, a string
    /// where the list belongs, a number in the list, and a file cut off midway.
    /// </summary>
    public static TheoryData<string> DamagedProfiles => new()
    {
        "not json at all",
        "[]",
        "{\"signedIn\": \"yes\"}",
        "{\"signedIn\": true, \"unlocked\": \"CgkIdGhvcm52EAIQAQ\"}",
        "{\"signedIn\": true, \"unlocked\": [3]}",
        "{\"signedIn\": true, \"unlocked\": [\"CgkIdGhvcm52EAIQAQ\"",
    };

    [Theory]
    [MemberData(nameof(DamagedProfiles))]
    public void A_damaged_profile_is_moved_aside_with_one_warning_naming_it_and_defaults_are_used(string content)
    {
        File.WriteAllText(ProfilePath, content);

        var client = NextRun();

        var warning = Assert.Single(Warnings);
        Assert.Contains(ProfilePath, warning.Message);
        // Several rows hold a readable "signedIn": true, yet a damaged profile is dropped as a
        // whole and none of it is used.
        Assert.Equal(SignInStatus.Failed, Silent(client));
        Assert.Empty(UnlockedIds(client));
        // The backup is the sole file: neither loading nor the failed silent sign-in writes a new
        // profile.
        var backup = Assert.Single(folder.FileNames());
        Assert.StartsWith(LocalProfileAchievementsClient.FileName + ".bad-", backup);
        Assert.Equal(content, File.ReadAllText(folder.PathOf(backup)));

        // The next change writes a sound profile beside the kept one.
        Manual(client);
        Assert.Equal(SignInStatus.Success, Silent(NextRun()));
        // The backup and the new profile. The second run loads the new one cleanly, so the warning
        // count stays at one.
        Assert.Equal(2, folder.FileNames().Length);
        Assert.Single(Warnings);
    }

    [Fact]
    public void A_failed_write_keeps_the_old_profile_and_the_unlock_is_written_at_the_next_report()
    {
        var first = NextRun();
        Manual(first);
        first.Activate();
        Report(first, Terror);
        var before = File.ReadAllText(ProfilePath);

        var disk = new AtomicJsonFile(ProfilePath, log);
        var broken = true;
        // Wraps the real atomic writer and throws from inside its callback, after the JSON has
        // gone out, so the failure strikes before the old file may be replaced.
        var client = NextRun(write => disk.Write(w =>
        {
            write(w);
            // The disk fills up after the new profile is half on its way.
            if (broken) throw new IOException("No space left on device");
        }));
        Silent(client);
        client.Activate();

        Assert.False(Report(client, Survivor));

        Assert.Equal(before, File.ReadAllText(ProfilePath));
        // No half-written temporary file may stay behind.
        Assert.Equal([LocalProfileAchievementsClient.FileName], folder.FileNames());
        var warning = Assert.Single(Warnings);
        Assert.Contains(ProfilePath, warning.Message);
        // The unlock stays in memory although its save failed, so the player keeps it for this run
        // and a later report can save it.
        Assert.Equal([Terror, Survivor], UnlockedIds(client));

        broken = false;
        // Survivor is already unlocked in memory here; the repeated report must still write,
        // because the last save did not go through.
        Assert.True(Report(client, Survivor));
        Assert.Equal([Terror, Survivor], UnlockedIds(NextRun()));
    }

    [Fact]
    public void Unlocks_of_achievements_this_build_does_not_know_survive_a_rewrite()
    {
        File.WriteAllText(ProfilePath, "{\"signedIn\": true, \"unlocked\": [\"CgkIbmV3ZXJiEAIQCA\"]}");
        var client = NextRun();
        Silent(client);
        client.Activate();

        Report(client, Terror);

        // The unknown id keeps its place ahead of the new unlock on disk, but the client does not
        // list it.
        Assert.Equal(["CgkIbmV3ZXJiEAIQCA", Terror], UnlockedOnDisk());
        Assert.Equal([Terror], UnlockedIds(client));
    }

    [Fact]
    public void A_profile_that_cannot_be_read_is_never_written_over_but_the_player_still_signs_in()
    {
        // A folder in the file's place cannot be read, whoever runs the tests.
        Directory.CreateDirectory(ProfilePath);
        var client = NextRun();
        // Drops whatever loading logged, so the count below covers the saves: one sign-in and two
        // reports that cannot be written give a single warning.
        sink.Clear();

        Assert.Equal(SignInStatus.Success, Manual(client));
        client.Activate();
        Assert.False(Report(client, Terror));
        Assert.False(Report(client, Survivor));

        Assert.True(Directory.Exists(ProfilePath));
        Assert.Single(Warnings);
        Assert.Equal([Terror, Survivor], UnlockedIds(client));
    }

    [Fact]
    public void The_debug_log_is_the_clients_own_and_silent_when_switched_off()
    {
        var client = NextRun();
        client.SetDebugLog(true);
        Silent(client);
        // Copied now because the sink goes on collecting; the second sign-in must add nothing to
        // it.
        var withDebug = sink.Entries.ToArray();
        client.SetDebugLog(false);
        Silent(client);

        Assert.Single(withDebug);
        Assert.Single(sink.Entries);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(50_000)]
    public void Entries_that_are_no_achievement_are_dropped_with_one_warning_saying_how_many(int junk)
    {
        // Has the form of a real id but is missing from Known, so it must be kept, unlike the
        // "cheat-" entries. The doubled Terror is merged without counting as dropped: with junk at
        // 0 no warning is expected.
        const string Newer = "CgkIbmV3ZXJiEAIQCA";
        var entries = new[] { Terror, Newer, Terror }.Concat(Enumerable.Range(0, junk).Select(i => $"cheat-{i}"));
        File.WriteAllText(ProfilePath, JsonSerializer.Serialize(new { signedIn = true, unlocked = entries }));

        var client = NextRun();
        Silent(client);
        client.Activate();
        Report(client, Survivor);

        Assert.Equal([Terror, Survivor], UnlockedIds(client));
        Assert.Equal([Terror, Newer, Survivor], UnlockedOnDisk());
        if (junk == 0)
        {
            Assert.Empty(Warnings);
            return;
        }
        var warning = Assert.Single(Warnings);
        Assert.StartsWith($"Dropped {junk} unlocked {(junk == 1 ? "entry" : "entries")} from {ProfilePath}", warning.Message);
    }

    [Fact]
    public void A_profile_that_keeps_failing_to_save_is_warned_about_once_and_said_again_when_it_saves()
    {
        var disk = new AtomicJsonFile(ProfilePath, log);
        var full = true;
        var client = NextRun(write => disk.Write(w =>
        {
            write(w);
            if (full) throw new IOException("No space left on device");
        }));
        Manual(client);
        client.Activate();

        Assert.False(Report(client, Terror));
        Assert.False(Report(client, Survivor));
        Assert.False(Report(client, Terror));
        // The failed sign-in save and three failed reports add up to one warning.
        Assert.Single(Warnings);

        full = false;
        Assert.True(Report(client, Terror));
        Assert.True(Report(client, Survivor));
        // The first save that works logs the recovery; the Survivor save after it must not log it
        // again.
        Assert.Equal(1, sink.Count($"Saved the profile to {ProfilePath} again.", LogLevel.Information));
        Assert.Equal([Terror, Survivor], UnlockedOnDisk());
    }

    [Fact]
    public void Descriptions_travel_with_their_achievements_and_survive_an_unlock()
    {
        var client = LocalProfileAchievementsClient.InFolder(folder.FolderPath,
            [(Terror, "Terror", "Scare an intruder out of the house."), (Survivor, "Survivor", "Live to see day 6.")], log);
        Manual(client);
        client.Activate();

        Assert.True(Report(client, Survivor));

        Assert.Equal(
            [("Terror", "Scare an intruder out of the house.", false), ("Survivor", "Live to see day 6.", true)],
            client.Achievements.Select(a => (a.Name, a.Description, a.Unlocked)));
        // NextRun passes names without descriptions, so these come out empty: the texts come from
        // the caller and are not stored in the profile.
        Assert.All(NextRun().Achievements, a => Assert.Equal("", a.Description));
    }
}
