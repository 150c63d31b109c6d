using Thornvale.Desktop.Hosting;
using Thornvale.Engine.Logging;

namespace Thornvale.Desktop.Tests.Hosting;

/// <summary>The lines logged while the log file is still opening reach it, in order, once it is open.</summary>
public class HeldLogSinkTests
{
    private static LogEntry Line(string text) => new(LogLevel.Information, text, null, DateTime.Now);

    [Fact]
    public void Lines_logged_before_the_file_is_open_reach_it_first_and_in_order_and_later_lines_follow()
    {
        var held = new HeldLogSink();
        var file = new CapturingLogSink();
        held.Write(Line("starting"));
        held.Write(Line("settings read"));

        held.Release(file);
        held.Write(Line("first frame"));
        held.Release(new CapturingLogSink()); // a second release changes nothing

        Assert.Equal(["starting", "settings read", "first frame"], file.Entries.Select(e => e.Message));
    }

    [Fact]
    public void Without_a_file_the_held_lines_are_dropped_and_later_ones_go_nowhere()
    {
        var held = new HeldLogSink();
        held.Write(Line("starting"));

        held.Release(null);
        held.Write(Line("later"));

        Assert.True(held.Released);
    }
}
