/*
 * Builds worlds with a captured log, attaches labelled probes and runs several frames in a row.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;

namespace Thornvale.Engine.Tests.Core;

/// <summary>Small helpers every engine test starts from: a world whose log is captured.</summary>
public static class Worlds
{
    public const float Frame = 0.02f;

    public static World WithLog(out CapturingLogSink sink)
    {
        var log = new Log();
        sink = new CapturingLogSink();
        // Added before the world is built, so that messages from its construction are captured
        // too.
        log.AddSink(sink);
        return new World(log);
    }

    /// <summary>
    /// Label and journal are set before AddComponent, so a wake during that call already sees them.
    /// </summary>
    public static Probe AddProbe(this SceneObject obj, string label, List<string> journal) =>
        obj.AddComponent(new Probe { Label = label, Journal = journal });

    public static void Steps(this World world, int frames, float seconds = Frame)
    {
        for (var i = 0; i < frames; i++) world.Step(seconds);
    }
}
