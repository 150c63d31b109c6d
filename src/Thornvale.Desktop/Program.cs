using Thornvale.Desktop.Hosting;
using Thornvale.Desktop.Options;

var phases = new StartUpPhases();
// The content is read while the command line is, and the window opens.
using var load = StartUpLoad.Begin(StartUpLoad.ContentDir);
var parsed = HostOptionsParser.Parse(args, new DeferredWriter(() => Console.Out), new DeferredWriter(() => Console.Error));
if (parsed.Options is null) return parsed.ExitCode;
phases.Mark("options");
return DesktopHost.Run(parsed.Options, phases, load);
