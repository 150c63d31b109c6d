using System.CommandLine;

namespace Thornvale.Desktop.Options;

/// <summary>Reads the command line; a scripted run (smoke tests) drives the game through these options.</summary>
public static class HostOptionsParser
{
    public sealed record Result(HostOptions? Options, int ExitCode);

    public static Result Parse(string[] args, TextWriter output, TextWriter error)
    {
        var frames = new Option<int?>("--frames") { Description = "Run this many frames, then quit." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG file at this path." };
        var scene = new Option<string?>("--scene") { Description = "Start in this scene (by name)." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep settings, profile and logs in this folder." };
        var size = new Option<string?>("--size") { Description = "Window size as WIDTHxHEIGHT, e.g. 1280x800." };
        var tutorial = new Option<string?>("--tutorial") { Description = "Which tutorial the Tutorial scene runs: lessons (the default) or stages." };
        tutorial.AcceptOnlyFromAmong("lessons", "stages");

        var root = new RootCommand("Thornvale: a vampire defends his house against daily waves of intruders.")
        {
            frames, screenshot, scene, dataDir, size, tutorial,
        };

        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var e in parsed.Errors) error.WriteLine($"thornvale: {e.Message}");
            error.WriteLine("Try 'thornvale --help'.");
            return new Result(null, 2);
        }

        if (parsed.Action is not null && parsed.CommandResult.Command == root && args.Any(a => a is "--help" or "-h" or "-?" or "--version"))
        {
            parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return new Result(null, 0);
        }

        if (parsed.GetValue(frames) is < 1)
        {
            error.WriteLine("thornvale: --frames must be at least 1.");
            return new Result(null, 2);
        }

        var options = new HostOptions
        {
            Frames = parsed.GetValue(frames),
            Screenshot = parsed.GetValue(screenshot),
            Scene = parsed.GetValue(scene),
            DataDir = parsed.GetValue(dataDir),
            Tutorial = parsed.GetValue(tutorial),
        };

        if (parsed.GetValue(size) is { } text)
        {
            if (!TryParseSize(text, out var w, out var h))
            {
                error.WriteLine($"thornvale: --size wants WIDTHxHEIGHT between 320x200 and 7680x4320, not \"{text}\".");
                return new Result(null, 2);
            }

            options = options with { Width = w, Height = h, SizeGiven = true };
        }

        return new Result(options, 0);
    }

    internal static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], out width) && int.TryParse(parts[1], out height)
            && width is >= 320 and <= 7680 && height is >= 200 and <= 4320;
    }
}
