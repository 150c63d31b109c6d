using System.Diagnostics;
using System.Globalization;

namespace Thornvale.Desktop.Hosting;

/// <summary>
/// How long each step of the start took, from the process's start to the first frame: the line a
/// slow start is read from.
/// </summary>
public sealed class StartUpPhases
{
    // Kept as numbers and written out only for the line: the first formatting is slow too.
    private readonly List<(string Name, double Ms, StartUpPhases? Beside)> steps = [];
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double? beforeMain;
    private double last;

    // The runtime's own start (loading, the first compilations) comes before any of ours. Asking
    // the system for the process's age is slow the first time, so it is asked once the start is over.
    private double BeforeMain => beforeMain ??= ProcessAge() is { } age ? age.TotalMilliseconds - clock.Elapsed.TotalMilliseconds : 0;

    /// <summary>Closes the step that ran since the last mark.</summary>
    public void Mark(string name)
    {
        var now = clock.Elapsed.TotalMilliseconds;
        steps.Add((name, now - last, null));
        last = now;
    }

    /// <summary>Names the steps another thread ran meanwhile (its own marks), after the step marked last.</summary>
    public void Beside(string what, StartUpPhases other) => steps.Add((what, 0, other));

    /// <summary>"runtime 95 ms, content 40 ms, ...", in the order they ran, and what the JIT compiled meanwhile.</summary>
    public string Line() =>
        string.Join(", ", steps.Select(Text).Prepend(Step("runtime", BeforeMain))) + Compiled();

    // A build compiled ahead of time has no JIT: say so rather than "0 methods compiled".
    private static string Compiled() =>
        !System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeSupported
            ? "; compiled ahead of time"
            : string.Create(CultureInfo.InvariantCulture,
                $"; {System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:0} ms");

    private static string Text((string Name, double Ms, StartUpPhases? Beside) step) =>
        step.Beside is { } other ? $"({step.Name}: {string.Join(", ", other.steps.Select(Text))})" : Step(step.Name, step.Ms);

    private static string Step(string name, double ms) => string.Create(CultureInfo.InvariantCulture, $"{name} {ms:0} ms");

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
