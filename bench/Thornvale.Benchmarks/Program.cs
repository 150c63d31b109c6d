/*
 * Hands the arguments after a recognised first word to that word's report and stops; anything
 * else, including no arguments, goes whole to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;
using Thornvale.Benchmarks.Audio;
using Thornvale.Benchmarks.Frames;
using Thornvale.Benchmarks.Replays;

if (args.Length > 0 && args[0] == "play")
{
    PlayReport.Run(args[1..]);
    return;
}

if (args.Length > 0 && args[0] == "continue")
{
    ContinueReport.Run(args[1..]);
    return;
}

if (args.Length > 0 && args[0] == "continue-cold")
{
    ContinueReport.RunCold(args[1..]);
    return;
}

// ContinueReport's cold runs start this program again with this word.
if (args.Length > 0 && args[0] == "continue-rebuild")
{
    ContinueReport.RebuildOnce(args[1..]);
    return;
}

if (args.Length > 0 && args[0] == "sounds")
{
    SoundBankReport.Run(args[1..]);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
