/*
 * Feeds command lines to HostOptionsParser.Parse and looks at the Result: options for a run, or
 * null options with exit code 0 for help and 2 for a refusal. A second group concerns
 * PlainCommandLine: for lines TryRead accepts, Parse and ParseFully must agree on result and error
 * text, and another list holds lines it must decline. Args turns a row's single string into
 * arguments, and the two comparers at the end compare pad scripts by content.
 */
using Thornvale.Desktop.Options;
using Thornvale.Engine.Input;

namespace Thornvale.Desktop.Tests.Options;

public class HostOptionsParserTests
{
    /// <summary>
    /// Throws away both outputs; tests that read a message call the parser themselves with a
    /// StringWriter.
    /// </summary>
    private static HostOptionsParser.Result Parse(params string[] args) =>
        HostOptionsParser.Parse(args, TextWriter.Null, TextWriter.Null);

    [Fact]
    public void A_scripted_run_reads_every_option()
    {
        var result = Parse("--frames", "120", "--screenshot", "out/shot.png", "--state", "out/state.json", "--scene", "Tutorial", "--data-dir", "/tmp/tv", "--size", "1024x640", "--tutorial", "stages");

        Assert.Equal(0, result.ExitCode);
        // The comparison covers the whole record, so an option the line does not name must still
        // have its default. SizeGiven is what tells a requested 1280x800 from the default of the
        // same size.
        Assert.Equal(new HostOptions { Frames = 120, Screenshot = "out/shot.png", State = "out/state.json", Scene = "Tutorial", DataDir = "/tmp/tv", Tutorial = "stages", Width = 1024, Height = 640, SizeGiven = true }, result.Options);
    }

    [Fact]
    public void No_options_run_the_game_in_a_default_window()
    {
        var result = Parse();

        Assert.Equal(new HostOptions(), result.Options);
        Assert.Equal((1280, 800), (result.Options!.Width, result.Options.Height));
    }

    /// <summary>
    /// The rows mix values out of range, unknown names and a missing partner option. For --pad, a
    /// step needs a frame above 0, a colon and a button's name: "30:4" has a number in the name's
    /// place and "30" has no button.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "many")]
    [InlineData("--size", "12x10")]
    [InlineData("--size", "wide")]
    [InlineData("--fly")]
    [InlineData("--tutorial", "cards")]
    [InlineData("--pad", "30:A")] // without --frames
    [InlineData("--frames", "60", "--pad", "30:Turbo")]
    [InlineData("--frames", "60", "--pad", "0:A")]
    [InlineData("--frames", "60", "--pad", "30:4")]
    [InlineData("--frames", "60", "--pad", "30")]
    public void Bad_options_are_refused_with_a_message_and_exit_code_2(params string[] args)
    {
        var error = new StringWriter();
        var result = HostOptionsParser.Parse(args, TextWriter.Null, error);

        Assert.Null(result.Options);
        Assert.Equal(2, result.ExitCode);
        // Only the prefix matters here; the next test checks the wording.
        Assert.StartsWith("thornvale: ", error.ToString());
    }

    [Theory]
    [InlineData("--frames abc", "--frames wants a whole number, not \"abc\".")]
    [InlineData("--frames 2.5", "--frames wants a whole number, not \"2.5\".")]
    [InlineData("--data-dir |", "--data-dir wants a folder, not an empty value.")]
    [InlineData("--data-dir |  ", "--data-dir wants a folder, not an empty value.")]
    [InlineData("--size 320x200", "--size wants WIDTHxHEIGHT between 640x400 and 7680x4320, not \"320x200\".")]
    [InlineData("--size 639x400", "--size wants WIDTHxHEIGHT between 640x400 and 7680x4320, not \"639x400\".")]
    [InlineData("--size 640x399", "--size wants WIDTHxHEIGHT between 640x400 and 7680x4320, not \"640x399\".")]
    public void A_bad_value_is_refused_in_words_a_player_reads(string line, string message)
    {
        // "|" starts a value given as one argument, so an empty or blank one can be written here.
        var cut = line.IndexOf('|');
        // In "--data-dir |" the bar is at index 11, so the option is the first 10 characters,
        // without the space, and the value is the empty rest. This cut allows for one option and
        // exactly one space before the bar.
        string[] args = cut < 0 ? line.Split(' ') : [line[..(cut - 1)], line[(cut + 1)..]];
        var error = new StringWriter();

        var result = HostOptionsParser.Parse(args, TextWriter.Null, error);

        Assert.Equal(2, result.ExitCode);
        // Only the first line has to match word for word. Whatever follows it is searched for
        // "System.", which would mean a .NET type name had reached the player.
        Assert.Equal("thornvale: " + message, error.ToString().Split(Environment.NewLine)[0]);
        Assert.DoesNotContain("System.", error.ToString());
    }

    /// <summary>
    /// Both limits belong to the range: the first row is the smallest size, the second the largest.
    /// </summary>
    [Theory]
    [InlineData("640x400", 640, 400)]
    [InlineData("7680x4320", 7680, 4320)]
    public void The_smallest_window_the_game_allows_is_also_the_smallest_size_taken(string size, int width, int height)
    {
        var result = Parse("--size", size);

        Assert.Equal((width, height), (result.Options!.Width, result.Options.Height));
    }

    [Fact]
    public void Verbose_asks_for_the_developers_trace()
    {
        Assert.True(Parse("--verbose").Options!.Verbose);
        Assert.False(Parse().Options!.Verbose);
    }

    [Fact]
    public void Help_prints_usage_and_runs_nothing()
    {
        var output = new StringWriter();
        // Null options together with exit code 0 tell the caller to stop without reporting a
        // failure.
        var result = HostOptionsParser.Parse(["--help"], output, TextWriter.Null);

        Assert.Null(result.Options);
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("--screenshot", output.ToString());
    }

    [Fact]
    public void A_scripted_pad_reads_its_frames_and_buttons()
    {
        // The space after the comma and the small "a" are deliberate: neither may keep a step from
        // being read.
        var result = Parse("--frames", "60", "--pad", "30:DPadDown, 40:a+RightShoulder");

        Assert.Equal([(30, [PadButton.DPadDown]), (40, [PadButton.A, PadButton.RightShoulder])],
            result.Options!.PadScript!.Select(s => (s.Frame, s.Buttons)).ToList(), new ScriptComparer());
    }

    /// <summary>
    /// Plain means simply written, not valid: "--frames 0" and "--size 12x10" are in this list and
    /// are still refused, which is why the error texts are compared as well.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("--frames 120 --screenshot out/shot.png --state out/state.json --scene Tutorial --data-dir /tmp/tv --size 1024x640 --tutorial stages")]
    [InlineData("--frames 5 --data-dir /tmp/tv --scene Morrowick_LD")]
    [InlineData("--verbose --frame-bench --screenshot x.png")]
    [InlineData("--replay r.json --speed 2.5 --headless")]
    [InlineData("--replay r.json --speed 64")]
    [InlineData("--frames 60 --pad 30:DPadDown,40:a+RightShoulder")]
    [InlineData("--frames 0")]
    [InlineData("--frames +7")]
    [InlineData("--size 12x10")]
    [InlineData("--data-dir |")]
    [InlineData("--pad 30:A")]
    [InlineData("--headless")]
    [InlineData("--speed 2")]
    [InlineData("--frames 60 --pad 30:Turbo")]
    public void The_plain_reading_of_a_plain_command_line_is_the_full_parsers(string line)
    {
        var args = Args(line);
        var plainError = new StringWriter();
        var fullError = new StringWriter();

        // Keeps the list to lines the plain reader accepts; a row it declines belongs in the next
        // test.
        Assert.True(PlainCommandLine.TryRead(args, out _));
        var plain = HostOptionsParser.Parse(args, TextWriter.Null, plainError);
        var full = HostOptionsParser.ParseFully(args, TextWriter.Null, fullError);

        Assert.Equal(full, plain, new ResultComparer());
        Assert.Equal(fullError.ToString(), plainError.ToString());
    }

    /// <summary>
    /// Declined are, among others, help and version, values joined by "=" or ":", repeated options,
    /// missing values, and numbers the plain reader does not take. The edge for speed lies between
    /// 64, accepted above, and 65 here.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--version")]
    [InlineData("--frames=5")]
    [InlineData("--frames:5")]
    [InlineData("--frames 5 --frames 6")]
    [InlineData("--frames -3")]
    [InlineData("--frames many")]
    [InlineData("--verbose true")]
    [InlineData("--scene")]
    [InlineData("--scene --verbose")]
    [InlineData("--tutorial cards")]
    [InlineData("--speed 0")]
    [InlineData("--speed 65")]
    [InlineData("--speed NaN")]
    [InlineData("--fly")]
    [InlineData("Tutorial")]
    [InlineData("@options.txt")]
    [InlineData("-- --frames 5")]
    public void What_is_not_plain_is_left_to_the_full_parser(string line) => Assert.False(PlainCommandLine.TryRead(Args(line), out _));

    // "|" starts a value given as one argument, so an empty one can be written.
    private static string[] Args(string line)
    {
        var cut = line.IndexOf('|');
        // The part before the bar goes through Args again and, having no bar left, is split at
        // spaces; the rest stays one argument, even when empty. A value written this way can
        // therefore only come last on the line.
        if (cut >= 0) return [.. Args(line[..cut].TrimEnd()), line[(cut + 1)..]];
        // Without RemoveEmptyEntries the empty row would give one empty argument instead of none.
        return line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
    }

    private sealed class ResultComparer : IEqualityComparer<HostOptionsParser.Result>
    {
        /// <summary>
        /// Two parses build two separate scripts, so these are compared step by step and the
        /// remaining options with PadScript set to null on both sides. The frames are compared
        /// first because Zip stops at the shorter script and would miss extra steps. A script on
        /// one side only is a difference.
        /// </summary>
        public bool Equals(HostOptionsParser.Result? x, HostOptionsParser.Result? y) =>
            x!.ExitCode == y!.ExitCode && (x.Options?.PadScript, y.Options?.PadScript) switch
            {
                (null, null) => x.Options == y.Options,
                ({ } a, { } b) => a.Select(s => s.Frame).SequenceEqual(b.Select(s => s.Frame))
                    && a.Zip(b).All(p => p.First.Buttons.SequenceEqual(p.Second.Buttons))
                    && x.Options! with { PadScript = null } == y.Options! with { PadScript = null },
                _ => false,
            };

        /// <summary>
        /// Equal results share their exit code, so this hash agrees with Equals.
        /// </summary>
        public int GetHashCode(HostOptionsParser.Result obj) => obj.ExitCode;
    }

    /// <summary>
    /// A tuple compares its array by reference, so two equal button lists would count as different
    /// without this.
    /// </summary>
    private sealed class ScriptComparer : IEqualityComparer<(int Frame, PadButton[] Buttons)>
    {
        public bool Equals((int Frame, PadButton[] Buttons) x, (int Frame, PadButton[] Buttons) y) => x.Frame == y.Frame && x.Buttons.SequenceEqual(y.Buttons);

        public int GetHashCode((int Frame, PadButton[] Buttons) obj) => obj.Frame;
    }
}
