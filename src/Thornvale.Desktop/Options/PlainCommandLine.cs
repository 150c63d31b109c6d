using System.Globalization;

namespace Thornvale.Desktop.Options;

/// <summary>
/// Reads a command line of the plainest form at once: each option named once, as <c>--name value</c>
/// or, for a switch, <c>--name</c> alone, and every value one the full parser would take as it
/// stands. Setting the full parser up costs the start more than the rest of the options' work, so
/// it is left to what this refuses: help, mistakes and every other spelling, with their messages.
/// </summary>
internal static class PlainCommandLine
{
    private static readonly HashSet<string> Switches = new(StringComparer.Ordinal) { "--verbose", "--frame-bench", "--headless" };

    private static readonly HashSet<string> Valued = new(StringComparer.Ordinal)
    {
        "--frames", "--screenshot", "--state", "--scene", "--data-dir", "--size", "--tutorial", "--replay", "--speed", "--pad",
    };

    public static bool TryRead(string[] args, out GivenOptions given)
    {
        given = new GivenOptions();
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var switches = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            if (values.ContainsKey(name) || switches.Contains(name)) return false;
            if (Switches.Contains(name))
            {
                // A switch may take "true" or "false" after it: that and anything else is the full parser's.
                if (i + 1 < args.Length && !IsOption(args[i + 1])) return false;
                switches.Add(name);
            }
            else if (Valued.Contains(name) && i + 1 < args.Length && IsPlainValue(args[i + 1]))
            {
                values[name] = args[++i];
            }
            else
            {
                return false;
            }
        }

        int? frames = null;
        if (values.TryGetValue("--frames", out var framesText))
        {
            if (!int.TryParse(framesText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)) return false;
            frames = number;
        }

        float? speed = null;
        if (values.TryGetValue("--speed", out var speedText))
        {
            if (!float.TryParse(speedText, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) || !float.IsFinite(number) || number <= 0f
                || number > HostOptionsParser.MaxSpeed)
                return false;
            speed = number;
        }

        if (values.TryGetValue("--tutorial", out var tutorial) && tutorial is not ("lessons" or "stages")) return false;

        given = new GivenOptions
        {
            Frames = frames,
            Screenshot = values.GetValueOrDefault("--screenshot"),
            State = values.GetValueOrDefault("--state"),
            Scene = values.GetValueOrDefault("--scene"),
            DataDir = values.GetValueOrDefault("--data-dir"),
            Size = values.GetValueOrDefault("--size"),
            Tutorial = tutorial,
            Verbose = switches.Contains("--verbose"),
            FrameBench = switches.Contains("--frame-bench"),
            Replay = values.GetValueOrDefault("--replay"),
            Speed = speed,
            Headless = switches.Contains("--headless"),
            Pad = values.GetValueOrDefault("--pad"),
        };
        return true;
    }

    private static bool IsOption(string arg) => Switches.Contains(arg) || Valued.Contains(arg);

    // Anything the full parser might read otherwise: an option's name or dash, a response file, a directive.
    private static bool IsPlainValue(string arg) => arg.Length == 0 || arg[0] is not ('-' or '@' or '[');
}
