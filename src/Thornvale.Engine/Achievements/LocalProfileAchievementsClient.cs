using System.Text.Json;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Storage;

namespace Thornvale.Engine.Achievements;

/// <summary>
/// The achievements service of the desktop: a profile file in the player's data folder. Silent
/// sign-in succeeds once the player has signed in by hand in this or an earlier run; signing in
/// by hand always succeeds and is remembered. A report of 100 percent unlocks the achievement
/// and writes the profile at once (write then rename), so a crash never loses an unlock.
/// Not thread-safe: the game calls it from its one game loop.
/// </summary>
/// <remarks>The file: <c>{ "signedIn": true, "unlocked": ["CgkI…", …] }</c>. Unlocks of identifiers
/// this build does not know are kept, so an older build never drops what a newer one earned; entries
/// that are no achievement identifier at all are dropped, with one warning saying how many.</remarks>
public sealed class LocalProfileAchievementsClient : IAchievementsClient
{
    public const string FileName = "profile.json";

    private const string SignedInProperty = "signedIn";
    private const string UnlockedProperty = "unlocked";

    private readonly AtomicJsonFile file;
    private readonly Log log;
    private readonly Action<Action<Utf8JsonWriter>> write;
    private readonly List<(string Id, string Name, string Description)> known;
    private readonly HashSet<string> knownIds;

    // In the order earned, for the file; the set answers "is it unlocked" for long lists too.
    private readonly List<string> unlocked = new();
    private readonly HashSet<string> unlockedIds = new(StringComparer.Ordinal);

    private bool rememberedSignIn;
    private bool signedInThisRun;
    private bool active;
    private bool debugLog;
    private bool unsaved;

    // Set when the file was there but could not be read: writing over it could destroy a profile
    // that is fine once the lock or permission problem is gone.
    private bool keepFileUntouched;
    private bool warnedAboutKeeping;

    // Set while writes fail: the warning is said once, not at every report.
    private bool failing;

    public LocalProfileAchievementsClient(string filePath, IEnumerable<(string Id, string Name)> achievements, Log log)
        : this(filePath, WithoutDescriptions(achievements), log, null)
    {
    }

    /// <summary>As the other, with a one-line description of each achievement for the menu.</summary>
    public LocalProfileAchievementsClient(string filePath, IEnumerable<(string Id, string Name, string Description)> achievements, Log log)
        : this(filePath, achievements, log, null)
    {
    }

    /// <summary>As the public constructor, with the file write replaceable so tests can make it fail.</summary>
    internal LocalProfileAchievementsClient(
        string filePath, IEnumerable<(string Id, string Name)> achievements, Log log, Action<Action<Utf8JsonWriter>>? write)
        : this(filePath, WithoutDescriptions(achievements), log, write)
    {
    }

    private LocalProfileAchievementsClient(
        string filePath, IEnumerable<(string Id, string Name, string Description)> achievements, Log log, Action<Action<Utf8JsonWriter>>? write)
    {
        ArgumentNullException.ThrowIfNull(achievements);
        file = new AtomicJsonFile(filePath, log);
        this.log = log;
        this.write = write ?? file.Write;
        known = achievements.ToList();
        var twice = known.GroupBy(a => a.Id, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1);
        if (twice is not null)
            throw new ArgumentException($"The achievement identifier \"{twice.Key}\" is given twice.", nameof(achievements));
        knownIds = known.Select(a => a.Id).ToHashSet(StringComparer.Ordinal);
        Load();
    }

    /// <summary>The profile kept as <see cref="FileName"/> in the given data folder (see <see cref="DataPaths"/>).</summary>
    public static LocalProfileAchievementsClient InFolder(string dataDirectory, IEnumerable<(string Id, string Name)> achievements, Log log) =>
        new(Path.Combine(dataDirectory, FileName), achievements, log);

    /// <summary>As the other, with a one-line description of each achievement for the menu.</summary>
    public static LocalProfileAchievementsClient InFolder(
        string dataDirectory, IEnumerable<(string Id, string Name, string Description)> achievements, Log log) =>
        new(Path.Combine(dataDirectory, FileName), achievements, log);

    public string FilePath => file.FilePath;

    /// <summary>Signed in during this run, silently or by hand: only then are reports taken.</summary>
    public bool SignedIn => signedInThisRun;

    public IReadOnlyList<AchievementState> Achievements =>
        known.Select(a => new AchievementState(a.Id, a.Name, unlockedIds.Contains(a.Id)) { Description = a.Description }).ToList();

    public void Authenticate(Action<SignInStatus> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        signedInThisRun = rememberedSignIn;
        Debug(rememberedSignIn ? "signed in silently" : "no sign-in remembered; silent sign-in fails");
        callback(rememberedSignIn ? SignInStatus.Success : SignInStatus.Failed);
    }

    public void AuthenticateManually(Action<SignInStatus> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        signedInThisRun = true;
        if (!rememberedSignIn)
        {
            rememberedSignIn = true;
            unsaved = true;
            // A profile that cannot be written still lets the player in for this run.
            Persist();
        }
        Debug("signed in by the player");
        callback(SignInStatus.Success);
    }

    public void SetDebugLog(bool enabled) => debugLog = enabled;

    public void Activate() => active = true;

    public void ReportProgress(string achievementId, double progress, Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(achievementId);
        ArgumentNullException.ThrowIfNull(done);
        if (!active || !signedInThisRun)
        {
            Debug($"report for {achievementId} refused: {(active ? "not signed in" : "not activated")}");
            done(false);
            return;
        }
        if (!knownIds.Contains(achievementId) || double.IsNaN(progress))
        {
            Debug($"report for {achievementId} refused: unknown achievement or progress");
            done(false);
            return;
        }
        if (progress >= 100 && unlockedIds.Add(achievementId))
        {
            unlocked.Add(achievementId);
            unsaved = true;
            Debug($"unlocked {achievementId}");
        }
        // A repeated report retries a write that failed before.
        done(Persist());
    }

    private static IEnumerable<(string Id, string Name, string Description)> WithoutDescriptions(IEnumerable<(string Id, string Name)> achievements)
    {
        ArgumentNullException.ThrowIfNull(achievements);
        return achievements.Select(a => (a.Id, a.Name, ""));
    }

    private bool Persist()
    {
        if (!unsaved) return true;
        if (keepFileUntouched)
        {
            if (!warnedAboutKeeping)
                log.Warning($"Not saving the profile to {FilePath}, which could not be read; sign-in and unlocks are kept for this run only.", FilePath);
            warnedAboutKeeping = true;
            return false;
        }
        try
        {
            write(WriteProfile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failing)
                log.Warning($"Could not save the profile to {FilePath} ({e.Message}); the old profile is kept, and this run's changes are tried again at the next report.", FilePath);
            failing = true;
            return false;
        }
        unsaved = false;
        if (failing) log.Info($"Saved the profile to {FilePath} again.", FilePath);
        failing = false;
        return true;
    }

    private void Load()
    {
        var status = file.Read(Parse, out var profile);
        keepFileUntouched = status == JsonFileStatus.Unreadable;
        if (status != JsonFileStatus.Loaded) return;
        rememberedSignIn = profile.SignedIn;
        var dropped = 0;
        foreach (var id in profile.Unlocked)
        {
            if (!knownIds.Contains(id) && !LooksLikeAnAchievement(id))
                dropped++;
            else if (unlockedIds.Add(id))
                unlocked.Add(id);
        }
        if (dropped > 0)
        {
            log.Warning($"Dropped {dropped} unlocked {(dropped == 1 ? "entry" : "entries")} from {FilePath} that {(dropped == 1 ? "is" : "are")} no achievement of the game.", FilePath);
            // Written at the next change, like any other; until then the file stays as it was.
            unsaved = true;
        }
    }

    /// <summary>
    /// An achievement identifier as the game's achievement service hands them out: 18 characters of
    /// URL-safe base64, opening with the same four. Unknown ones of this form may be a newer build's.
    /// </summary>
    internal static bool LooksLikeAnAchievement(string id) =>
        id.Length == 18 && id.StartsWith("CgkI", StringComparison.Ordinal)
        && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    private static (bool SignedIn, List<string> Unlocked) Parse(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"expected an object at the top, found {root.ValueKind}");

        var signedIn = false;
        if (root.TryGetProperty(SignedInProperty, out var flag))
        {
            signedIn = flag.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw new InvalidDataException($"expected \"{SignedInProperty}\" to be true or false, found {flag.ValueKind}"),
            };
        }

        var ids = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        if (root.TryGetProperty(UnlockedProperty, out var list))
        {
            if (list.ValueKind != JsonValueKind.Array)
                throw new InvalidDataException($"expected \"{UnlockedProperty}\" to be a list, found {list.ValueKind}");
            foreach (var item in list.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(item.GetString()))
                    throw new InvalidDataException($"expected \"{UnlockedProperty}\" to hold identifiers, found {item.ValueKind}");
                var id = item.GetString()!;
                if (seen.Add(id)) ids.Add(id);
            }
        }
        return (signedIn, ids);
    }

    private void WriteProfile(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteBoolean(SignedInProperty, rememberedSignIn);
        writer.WriteStartArray(UnlockedProperty);
        foreach (var id in unlocked) writer.WriteStringValue(id);
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    private void Debug(string message)
    {
        if (debugLog) log.Info($"Profile: {message}");
    }
}
