using BenchmarkDotNet.Running;
using Thornvale.Benchmarks.Frames;

if (args.Length > 0 && args[0] == "play")
{
    PlayReport.Run(args[1..]);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
