namespace Thornvale.Desktop.Options;

/// <summary>The options as the command line gave them, before what holds between them is checked; an option given has a value (possibly empty), one not given is null.</summary>
internal sealed record GivenOptions
{
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? State { get; init; }
    public string? Scene { get; init; }
    public string? DataDir { get; init; }
    public string? Size { get; init; }
    public string? Tutorial { get; init; }
    public bool Verbose { get; init; }
    public bool FrameBench { get; init; }
    public string? Replay { get; init; }
    public float? Speed { get; init; }
    public bool Headless { get; init; }
    public string? Pad { get; init; }
}
