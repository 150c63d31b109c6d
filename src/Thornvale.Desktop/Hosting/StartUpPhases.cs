using System.Diagnostics;
using System.Globalization;

namespace Thornvale.Desktop.Hosting;

/// <summary>
/// How long each step of the start took, from the process's start to the first frame: the line a
/// slow start is read from.
/// </summary>
public sealed class StartUpPhases
{
    private readonly List<(string Name, double Ms)> phases = [];
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly double beforeMain;
    private double last;

    public StartUpPhases()
    {
        // The runtime's own start (loading, the first compilations) comes before any of ours.
        beforeMain = ProcessAge()?.TotalMilliseconds ?? 0;
    }

    /// <summary>Closes the step that ran since the last mark.</summary>
    public void Mark(string name)
    {
        var now = clock.Elapsed.TotalMilliseconds;
        phases.Add((name, now - last));
        last = now;
    }

    /// <summary>"runtime 95 ms, content 40 ms, ...", in the order they ran, and what the JIT compiled meanwhile.</summary>
    public string Line() =>
        string.Join(", ", new[] { ("runtime", beforeMain) }.Concat(phases)
            .Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Item1} {p.Item2:0} ms")))
        + string.Create(CultureInfo.InvariantCulture,
            $"; {System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:0} ms");

    /// <summary>How long ago the process started; null where the system does not say.</summary>
    public static TimeSpan? ProcessAge()
    {
        try
        {
            using var process = Process.GetCurrentProcess();
            return DateTime.Now - process.StartTime;
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
