/*
 * Sums the faults of every seed's run into the exit code, printing each report as its run ends;
 * runs cannot overlap because the game keeps class-wide state.
 */
using System.Globalization;
using Thornvale.Soak;

// thornvale-soak [--frames N] [--seed S] [--seeds K]: K seeded runs (S, S+1, ...) of N frames each, one after another.
long frames = 100_000;
int seed = 1, seeds = 1;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    var value = args[i + 1];
    switch (args[i])
    {
        case "--frames": frames = long.Parse(value, CultureInfo.InvariantCulture); break;
        case "--seed": seed = int.Parse(value, CultureInfo.InvariantCulture); break;
        case "--seeds": seeds = int.Parse(value, CultureInfo.InvariantCulture); break;
        default:
            Console.Error.WriteLine($"thornvale-soak: unknown option {args[i]}; the options are --frames N, --seed S, --seeds K.");
            // Exit code 2 means no run started, which sets it apart from 1, faults found.
            return 2;
    }
}

var faults = 0;
for (var s = seed; s < seed + seeds; s++)
{
    var report = new SoakRun(s).Run(frames);
    Console.WriteLine(report);
    foreach (var fault in report.Faults) Console.WriteLine($"  fault: {fault}");
    foreach (var warning in report.WarningTexts) Console.WriteLine($"  warning: {warning}");
    // A run lists a repeated fault text once and stops at 20, so three seeds add at most 60.
    faults += report.Faults.Count;
}

return faults == 0 ? 0 : 1;
