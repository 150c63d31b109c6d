using Thornvale.Engine.Input;

namespace Thornvale.Desktop.Options;

/// <summary>What the command line asked of this run.</summary>
public sealed record HostOptions
{
    /// <summary>Run this many frames, then quit; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Write the last frame to this PNG file before quitting.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Write the game's state at the last frame to this JSON file.</summary>
    public string? State { get; init; }

    /// <summary>The scene to start in, by name.</summary>
    public string? Scene { get; init; }

    /// <summary>Where settings, profile and logs live, in place of the user's data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Which tutorial the "Tutorial" scene runs: "lessons" (the default) or "stages".</summary>
    public string? Tutorial { get; init; }

    /// <summary>Write the developer's trace (debug lines) to the log file and the console too.</summary>
    public bool Verbose { get; init; }

    /// <summary>Time the house's frames against a bare floor's, print the figures and quit.</summary>
    public bool FrameBench { get; init; }

    /// <summary>A run that quits by itself and goes as fast as it can (frame counts, the frame benchmark).</summary>
    public bool Scripted => Frames is not null || FrameBench;

    /// <summary>A game's record to play back instead of playing.</summary>
    public string? Replay { get; init; }

    /// <summary>How many times faster than it was played a record plays back in the window.</summary>
    public float Speed { get; init; } = 1f;

    /// <summary>Play the record without a window and print where the game ended.</summary>
    public bool Headless { get; init; }

    /// <summary>
    /// With a frame count: gamepad buttons pressed at given frames, for scripted runs of the pad's
    /// menus and selection (each pressed for that one frame), in place of a real pad.
    /// </summary>
    public IReadOnlyList<(int Frame, PadButton[] Buttons)>? PadScript { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 800;

    /// <summary>The size came from the command line, so it wins over the stored one.</summary>
    public bool SizeGiven { get; init; }
}
