using Thornvale.Desktop.Hosting;
using Thornvale.Desktop.Options;

var parsed = HostOptionsParser.Parse(args, Console.Out, Console.Error);
if (parsed.Options is null) return parsed.ExitCode;
return DesktopHost.Run(parsed.Options);
