/*
 * Checks that one failing part does not stop its neighbours, for behaviours in a world and for
 * sinks in a log. The first test makes one probe of three throw in a chosen hook, steps the world
 * twice, then reads the probes' call counts and the captured errors. The second puts a throwing
 * sink beside a capturing one and looks at what still arrives.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Tests.Core;

namespace Thornvale.Engine.Tests.Logging;

public class GuardTests
{
    [Theory]
    [InlineData("Awake")]
    [InlineData("Start")]
    [InlineData("Update")]
    public void A_throwing_hook_is_logged_as_an_error_about_its_behaviour_and_the_others_still_run(string hook)
    {
        var world = Worlds.WithLog(out var log);
        var journal = new List<string>();
        Probe before, faulty, after;
        using (world.BeginBuild())
        {
            // Hooked inside a build, so even a throwing Awake is in place before the wake.
            before = world.Create("before").AddProbe("before", journal);
            // Created between two healthy probes, so a loop cut short by its exception would leave
            // one of them without its calls.
            faulty = world.Create("faulty").AddProbe("faulty", journal);
            after = world.Create("after").AddProbe("after", journal);
            Action<Probe> boom = _ => throw new InvalidOperationException("kaput");
            if (hook == "Awake") faulty.OnAwake = boom;
            if (hook == "Start") faulty.OnStart = boom;
            if (hook == "Update") faulty.OnUpdate = boom;
        }

        world.Steps(2);

        Assert.Equal(1, after.Count("Awake"));
        Assert.Equal(2, before.Count("Update"));
        Assert.Equal(2, after.Count("Update"));
        var errors = log.AtLevel(LogLevel.Error).ToList();
        // Awake and Start run once and so fail once; Update runs in both steps and throws each
        // time, which gives two errors and shows that a throwing behaviour goes on being called.
        Assert.Equal(hook == "Update" ? 2 : 1, errors.Count);
        Assert.All(errors, e =>
        {
            Assert.Same(faulty, e.Context);
            Assert.Contains(hook, e.Message);
            Assert.Contains("kaput", e.Message);
        });
    }

    [Fact]
    public void A_broken_sink_does_not_keep_the_others_from_writing()
    {
        var log = new Log();
        var sink = new CapturingLogSink();
        // Added first, so an exception let out of a loop in that order would keep the entry from
        // the capturing sink.
        log.AddSink(new ThrowingSink());
        log.AddSink(sink);

        log.Warning("the garlic is gone", this);

        var entry = Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Warning, entry.Level);
        Assert.Same(this, entry.Context);
    }

    private sealed class ThrowingSink : ILogSink
    {
        public void Write(LogEntry entry) => throw new IOException("disk full");
    }
}
