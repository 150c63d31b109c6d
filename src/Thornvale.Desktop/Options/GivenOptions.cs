namespace Thornvale.Desktop.Options;

/// <summary>The options as the command line gave them, before what holds between them is checked.</summary>
internal sealed record GivenOptions
{
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? State { get; init; }
    public string? Scene { get; init; }
    public string? DataDir { get; init; }
    public bool DataDirGiven { get; init; }
    public string? Size { get; init; }
    public string? Tutorial { get; init; }
    public bool Verbose { get; init; }
    public bool FrameBench { get; init; }
    public string? Replay { get; init; }
    public bool ReplayGiven { get; init; }
    public float? Speed { get; init; }
    public bool SpeedGiven { get; init; }
    public bool Headless { get; init; }
    public string? Pad { get; init; }
    public bool PadGiven { get; init; }
}
