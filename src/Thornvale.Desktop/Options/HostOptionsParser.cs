/*
 * Turns the command line into a HostOptions, or into an exit code when the run should not start.
 * Two readers, the quick PlainCommandLine and the System.CommandLine one here, both produce a
 * GivenOptions, where null means "not given". Check then applies the rules that hold between
 * options, parses the pad script and the size, and fills in defaults, so a rule placed there holds
 * for both readers. Rules on a single value, such as the speed's range, stand in both readers and
 * must be changed together.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Thornvale.Desktop.Hosting;
using Thornvale.Engine.Input;

namespace Thornvale.Desktop.Options;

/// <summary>Reads the command line; a scripted run (smoke tests) drives the game through these options.</summary>
public static class HostOptionsParser
{
    /// <summary>
    /// Options is null whenever the game should not start: with code 2 after a mistake, with 0
    /// after help or version. Code 0 alone therefore does not mean there are options to run with.
    /// </summary>
    public sealed record Result(HostOptions? Options, int ExitCode);

    private const int MaxWidth = 7680;
    private const int MaxHeight = 4320;
    /// <summary>
    /// PlainCommandLine tests against this same limit, so both readers accept the same speeds.
    /// </summary>
    internal const float MaxSpeed = 64f;

    /// <summary>
    /// Reads the command line. Most starts name a few options in their plain form (<c>--name value</c>);
    /// those are read at once, and anything else (help, a mistake, another spelling) goes to the full
    /// parser and its messages, which the plain reading must agree with.
    /// </summary>
    public static Result Parse(string[] args, TextWriter output, TextWriter error) =>
        PlainCommandLine.TryRead(args, out var given) ? Check(given, error) : ParseFully(args, output, error);

    /// <summary>The command line read by the full parser, whatever its form.</summary>
    internal static Result ParseFully(string[] args, TextWriter output, TextWriter error)
    {
        var frames = new Option<int?>("--frames") { Description = "Run this many frames, then quit.", CustomParser = WholeNumber };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG file at this path." };
        var state = new Option<string?>("--state") { Description = "Write the game's state at the last frame to this JSON file." };
        var scene = new Option<string?>("--scene") { Description = "Start in this scene (by name)." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep settings, profile and logs in this folder." };
        var size = new Option<string?>("--size") { Description = "Window size as WIDTHxHEIGHT, e.g. 1280x800." };
        var tutorial = new Option<string?>("--tutorial") { Description = "Which tutorial the Tutorial scene runs: lessons (the default) or stages." };
        // PlainCommandLine holds the same two names; one added only here still works, but through
        // the full parser.
        tutorial.AcceptOnlyFromAmong("lessons", "stages");
        var verbose = new Option<bool>("--verbose") { Description = "Also write the developer's trace lines to the log." };
        var frameBench = new Option<bool>("--frame-bench")
        {
            Description = "Time the house's frames (by day, by night with the curtains open, in the map view) against a bare floor, then quit.",
        };
        var replay = new Option<string?>("--replay") { Description = "Play a game's record (from the data folder's replays/) back." };
        var speed = new Option<float?>("--speed") { Description = $"With --replay: play this many times faster than it was played (up to {MaxSpeed}).", CustomParser = Speed };
        var headless = new Option<bool>("--headless") { Description = "With --replay: play it without a window and print where the game ended." };
        var pad = new Option<string?>("--pad")
        {
            Description = "With --frames: press gamepad buttons at frames, as FRAME:BUTTON[+BUTTON],... (e.g. 30:DPadDown,40:A), in place of a pad.",
        };

        // A new option needs an entry here and a line in the GivenOptions below. Until
        // PlainCommandLine knows it too, it refuses any line naming the option, which then ends up
        // here.
        var root = new RootCommand("Thornvale: a vampire defends his house against daily waves of intruders.")
        {
            frames, screenshot, state, scene, dataDir, size, tutorial, verbose, frameBench, replay, speed, headless, pad,
        };

        var parsed = root.Parse(args);
        // The parser's errors are all printed, one a line, while Check stops at its first.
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

        // The nullable types matter here: an option left out comes back as null, not as 0 or an
        // empty text, and Check relies on that difference.
        return Check(new GivenOptions
        {
            Frames = parsed.GetValue(frames),
            Screenshot = parsed.GetValue(screenshot),
            State = parsed.GetValue(state),
            Scene = parsed.GetValue(scene),
            DataDir = parsed.GetValue(dataDir),
            Size = parsed.GetValue(size),
            Tutorial = parsed.GetValue(tutorial),
            Verbose = parsed.GetValue(verbose),
            FrameBench = parsed.GetValue(frameBench),
            Replay = parsed.GetValue(replay),
            Speed = parsed.GetValue(speed),
            Headless = parsed.GetValue(headless),
            Pad = parsed.GetValue(pad),
        }, error);
    }

    // What holds between the options, whichever way they were read.
    private static Result Check(GivenOptions given, TextWriter error)
    {
        // Null does not match "< 1", so a line without --frames passes; 0 parses as a number and
        // is stopped here.
        if (given.Frames is < 1)
        {
            error.WriteLine("thornvale: --frames must be at least 1.");
            return new Result(null, 2);
        }

        // An empty folder would quietly fall back to the usual one, which is not what was asked.
        if (given.DataDir is not null && string.IsNullOrWhiteSpace(given.DataDir))
        {
            error.WriteLine("thornvale: --data-dir wants a folder, not an empty value.");
            return new Result(null, 2);
        }

        // Without --replay, a lone "--speed 2" fails, and so does --headless; an empty --replay
        // fails with or without them. With none of the three given, the line passes.
        if (string.IsNullOrWhiteSpace(given.Replay) && (given.Replay is not null || given.Speed is not null || given.Headless))
        {
            error.WriteLine(given.Replay is not null
                ? "thornvale: --replay wants a record's file, not an empty value."
                : "thornvale: --speed and --headless go with --replay FILE.");
            return new Result(null, 2);
        }

        var options = new HostOptions
        {
            Frames = given.Frames,
            Screenshot = given.Screenshot,
            State = given.State,
            Scene = given.Scene,
            DataDir = given.DataDir,
            Tutorial = given.Tutorial,
            Verbose = given.Verbose,
            FrameBench = given.FrameBench,
            Replay = given.Replay,
            Speed = given.Speed ?? 1f,
            Headless = given.Headless,
        };

        // The frame count is tested first, so without --frames the script is not even parsed and
        // the message names the missing option rather than the script's form.
        if (given.Pad is not null)
        {
            if (options.Frames is null || !TryParsePadScript(given.Pad ?? "", out var script))
            {
                error.WriteLine(options.Frames is null
                    ? "thornvale: --pad goes with --frames N (it is for scripted runs)."
                    : $"thornvale: --pad wants FRAME:BUTTON[+BUTTON],... with frames from 1 and buttons among {string.Join(", ", Enum.GetNames<PadButton>())}, not \"{given.Pad}\".");
                return new Result(null, 2);
            }

            options = options with { PadScript = script };
        }

        // Without --size, the width and height keep HostOptions' defaults and SizeGiven stays
        // false, which lets a stored size win.
        if (given.Size is { } text)
        {
            if (!TryParseSize(text, out var w, out var h))
            {
                error.WriteLine(
                    $"thornvale: --size wants WIDTHxHEIGHT between {WindowPlacement.MinWidth}x{WindowPlacement.MinHeight} and {MaxWidth}x{MaxHeight}, not \"{text}\".");
                return new Result(null, 2);
            }

            options = options with { Width = w, Height = h, SizeGiven = true };
        }

        return new Result(options, 0);
    }

    /// <summary>
    /// "30:DPadDown,40:A" gives (30, [DPadDown]) and (40, [A]). Frames may repeat or come in any
    /// order, since ScriptedPad looks through all the steps each time. An empty text or a trailing
    /// comma leaves an empty entry, which has no colon and fails. On false, the list may already
    /// hold the steps before the bad one, so it must not be used.
    /// </summary>
    internal static bool TryParsePadScript(string text, out IReadOnlyList<(int Frame, PadButton[] Buttons)> script)
    {
        var steps = new List<(int, PadButton[])>();
        script = steps;
        foreach (var entry in text.Split(',', StringSplitOptions.TrimEntries))
        {
            var parts = entry.Split(':');
            // NumberStyles.None takes digits only, so a sign or a space before the colon ("30 :A")
            // fails; spaces around button names are trimmed below.
            if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var at) || at < 1) return false;
            var buttons = new List<PadButton>();
            foreach (var name in parts[1].Split('+', StringSplitOptions.TrimEntries))
            {
                // Names only: a number would name any value of the enum.
                if (name.Length == 0 || char.IsDigit(name[0]) || !Enum.TryParse<PadButton>(name, ignoreCase: true, out var button) || !Enum.IsDefined(button)) return false;
                buttons.Add(button);
            }

            steps.Add((at, buttons.ToArray()));
        }

        return steps.Count > 0;
    }

    internal static bool TryParseSize(string text, out int width, out int height)
    {
        // Set first because the test below stops at its first failure and may never reach the
        // second out value. "1280x800" gives 1280 and 800; "1280x800x2" has three parts and fails.
        // After a false, either number may still hold what was read.
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], out width) && int.TryParse(parts[1], out height)
            && width is >= WindowPlacement.MinWidth and <= MaxWidth && height is >= WindowPlacement.MinHeight and <= MaxHeight;
    }

    private static float? Speed(ArgumentResult result)
    {
        if (result.Tokens is not [var token]) return null;
        // Float parsing also takes "NaN" and infinity, hence the finite test. 64 passes and 0 does
        // not. The invariant culture makes "1.5" mean the same under any regional setting.
        if (float.TryParse(token.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var speed) && float.IsFinite(speed) && speed > 0f && speed <= MaxSpeed)
            return speed;
        result.AddError($"--speed wants a number above 0 and up to {MaxSpeed}, not \"{token.Value}\".");
        return null;
    }

    /// <summary>
    /// A leading sign is let through so that -5 counts as a whole number and gets Check's message
    /// about the minimum; "ten" or "1.5" gets the one here.
    /// </summary>
    private static int? WholeNumber(ArgumentResult result)
    {
        if (result.Tokens is not [var token]) return null;
        if (int.TryParse(token.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)) return number;
        result.AddError($"--frames wants a whole number, not \"{token.Value}\".");
        return null;
    }
}
