using Thornvale.Desktop.Options;

namespace Thornvale.Desktop.Hosting;

public static class DesktopHost
{
    public static int Run(HostOptions options)
    {
        return 0;
    }
}
