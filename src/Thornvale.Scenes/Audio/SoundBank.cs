using Thornvale.Engine.Audio;

namespace Thornvale.Scenes.Audio;

/// <summary>
/// Every clip of the game, by track enumeration and track, with the bounds of the random pitch
/// given to effects. A track with several clips is played as one of them picked at random.
/// </summary>
public sealed class SoundBank
{
    private readonly IReadOnlyDictionary<string, IReadOnlyDictionary<string, IReadOnlyList<AudioClip>>> tables;

    private readonly IReadOnlyDictionary<string, LoudnessTarget> targets;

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
    }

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
