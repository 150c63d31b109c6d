using Thornvale.Desktop.Options;

namespace Thornvale.Desktop.Tests.Options;

public class HostOptionsParserTests
{
    private static HostOptionsParser.Result Parse(params string[] args) =>
        HostOptionsParser.Parse(args, TextWriter.Null, TextWriter.Null);

    [Fact]
    public void A_scripted_run_reads_every_option()
    {
        var result = Parse("--frames", "120", "--screenshot", "out/shot.png", "--scene", "Tutorial", "--data-dir", "/tmp/tv", "--size", "1024x640", "--tutorial", "stages");

        Assert.Equal(0, result.ExitCode);
        Assert.Equal(new HostOptions { Frames = 120, Screenshot = "out/shot.png", Scene = "Tutorial", DataDir = "/tmp/tv", Tutorial = "stages", Width = 1024, Height = 640, SizeGiven = true }, result.Options);
    }

    [Fact]
    public void No_options_run_the_game_in_a_default_window()
    {
        var result = Parse();

        Assert.Equal(new HostOptions(), result.Options);
        Assert.Equal((1280, 800), (result.Options!.Width, result.Options.Height));
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "many")]
    [InlineData("--size", "12x10")]
    [InlineData("--size", "wide")]
    [InlineData("--fly")]
    [InlineData("--tutorial", "cards")]
    public void Bad_options_are_refused_with_a_message_and_exit_code_2(params string[] args)
    {
        var error = new StringWriter();
        var result = HostOptionsParser.Parse(args, TextWriter.Null, error);

        Assert.Null(result.Options);
        Assert.Equal(2, result.ExitCode);
        Assert.StartsWith("thornvale: ", error.ToString());
    }

    [Fact]
    public void Help_prints_usage_and_runs_nothing()
    {
        var output = new StringWriter();
        var result = HostOptionsParser.Parse(["--help"], output, TextWriter.Null);

        Assert.Null(result.Options);
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("--screenshot", output.ToString());
    }
}
