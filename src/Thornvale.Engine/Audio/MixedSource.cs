namespace Thornvale.Engine.Audio;

/// <summary>What the mixdown plays for one source: its clip's voice and its one-shots' voices.</summary>
internal sealed class MixedSource
{
    public MixedSource(AudioSource source) => StopId = source.StopId;

    public long PlayId { get; set; }

    /// <summary>The play of <see cref="PlayId"/> has its voice (a pending clip gets it once it is ready).</summary>
    public bool Started { get; set; }

    public long StopId { get; set; }

    public MixVoice? Main { get; set; }

    public List<(MixVoice Voice, float Scale)> Shots { get; } = [];

    public IEnumerable<MixVoice> Voices => Main is null ? Shots.Select(s => s.Voice) : Shots.Select(s => s.Voice).Prepend(Main);

    public void CutAll()
    {
        Main?.Cut();
        foreach (var (voice, _) in Shots) voice.Cut();
    }
}
