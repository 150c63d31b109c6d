using Thornvale.Engine.Audio;

namespace Thornvale.Scenes.Audio;

/// <summary>
/// Every clip of the game, by track enumeration and track, with the bounds of the random pitch
/// given to effects. A track with several clips is played as one of them picked at random.
/// A bank read from its table has every clip pending at first: which clips a track has, and so
/// which random draws a sound takes, is known at once; the samples come when the bank is rendered
/// or read from its cache.
/// </summary>
public sealed class SoundBank
{
    private readonly IReadOnlyDictionary<string, IReadOnlyDictionary<string, IReadOnlyList<AudioClip>>> tables;

    private readonly IReadOnlyDictionary<string, LoudnessTarget> targets;

    private readonly IReadOnlyList<SoundBankEntry> entries;

    public SoundBank(IReadOnlyDictionary<string, IReadOnlyDictionary<string, IReadOnlyList<AudioClip>>> tables, float minPitch, float maxPitch,
        IReadOnlyDictionary<string, LoudnessTarget>? targets = null, double truePeakCeiling = 0)
    {
        ArgumentNullException.ThrowIfNull(tables);
        this.targets = targets ?? new Dictionary<string, LoudnessTarget>();
        TruePeakCeiling = truePeakCeiling;
        if (!(minPitch > 0) || !(maxPitch >= minPitch))
            throw new ArgumentOutOfRangeException(nameof(maxPitch), $"Pitch bounds {minPitch}..{maxPitch} are not a range above zero.");
        this.tables = tables;
        MinPitch = minPitch;
        MaxPitch = maxPitch;
        entries = [];
        Recipes = SoundRecipes.Standard;
        TableHash = "";
    }

    /// <summary>A bank made from a sound table, its clips still to be rendered.</summary>
    internal SoundBank(IReadOnlyDictionary<string, IReadOnlyDictionary<string, IReadOnlyList<AudioClip>>> tables, float minPitch, float maxPitch,
        IReadOnlyDictionary<string, LoudnessTarget> targets, double truePeakCeiling, IReadOnlyList<SoundBankEntry> entries, SoundRecipes recipes,
        string tableHash)
        : this(tables, minPitch, maxPitch, targets, truePeakCeiling)
    {
        this.entries = entries;
        Recipes = recipes;
        TableHash = tableHash;
    }

    /// <summary>Whether every clip has its samples.</summary>
    public bool IsReady => AllClips().All(c => c.IsReady);

    /// <summary>The clips still to make, each a recipe at a loudness; empty for a bank built from clips.</summary>
    internal IReadOnlyList<SoundBankEntry> Entries => entries;

    internal SoundRecipes Recipes { get; }

    /// <summary>A hash of the sound table the bank was read from.</summary>
    internal string TableHash { get; }

    /// <summary>Lowest random pitch of an effect; 1 is the clip's own pitch.</summary>
    public float MinPitch { get; }

    /// <summary>Highest random pitch of an effect.</summary>
    public float MaxPitch { get; }

    /// <summary>The true peak, in dBTP, that no clip passes.</summary>
    public double TruePeakCeiling { get; }

    /// <summary>The loudness category of a track and its target; null for a track the table gives none.</summary>
    public LoudnessTarget? TargetOf(string track) => targets.GetValueOrDefault(track);

    /// <summary>Enumeration name (as <see cref="SoundVocabulary"/>) to track name to its clips.</summary>
    public IReadOnlyDictionary<string, IReadOnlyDictionary<string, IReadOnlyList<AudioClip>>> Tables => tables;

    /// <summary>The clips of one enumeration's tables; empty when the bank has none for it.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<AudioClip>> Table(string enumeration) =>
        tables.TryGetValue(enumeration, out var table) ? table : new Dictionary<string, IReadOnlyList<AudioClip>>();

    /// <summary>The clips of a track; empty when the bank has none for it.</summary>
    public IReadOnlyList<AudioClip> Clips(string enumeration, string track) =>
        Table(enumeration).TryGetValue(track, out var clips) ? clips : [];

    /// <summary>Every distinct clip once (a clip shared by several tracks is listed once).</summary>
    public IReadOnlyList<AudioClip> AllClips() =>
        tables.Values.SelectMany(t => t.Values).SelectMany(c => c).Distinct().ToList();
}
