/*
 * Command-line entry point: parses the options, loads the bank from the content folder beside the
 * executable, prints the report and, if asked, writes the clips as WAV files. Bad arguments end
 * the run with exit code 2 before any loading starts.
 */
using System.Diagnostics;
using Thornvale.SoundMeter;

// Renders the shipped sound bank and meters it: the mix can be checked after every recipe change.
var wavDir = (string?)null;
var showClips = true;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // The guard sends a trailing --wav with no directory to the usage text; ++i consumes the
        // directory so it isn't parsed as an option.
        case "--wav" when i + 1 < args.Length:
            wavDir = args[++i];
            break;
        case "--categories":
            showClips = false;
            break;
        default:
            Console.Error.WriteLine("usage: soundmeter [--categories] [--wav DIR]");
            Console.Error.WriteLine("  --categories  the category table only, not every clip");
            Console.Error.WriteLine("  --wav DIR     also write every clip as a WAV file into DIR");
            return 2;
    }
}

var clock = Stopwatch.StartNew();
var bank = Thornvale.Scenes.Audio.SoundBankLoader.Load(Path.Combine(AppContext.BaseDirectory, "content"));
Console.WriteLine($"Synthesised the bank in {clock.Elapsed.TotalSeconds:0.00} s.");
var report = BankReport.Of(bank);
if (showClips) report.WriteClips(Console.Out);
report.WriteCategories(Console.Out);
if (wavDir is not null)
{
    Directory.CreateDirectory(wavDir);
    foreach (var clip in bank.AllClips()) WaveFile.Write(Path.Combine(wavDir, clip.Name + ".wav"), clip);
    Console.WriteLine($"Wrote {bank.AllClips().Count} clips to {wavDir}.");
}

return 0;
