using System.Reflection;

namespace Thornvale.Engine.Application;

/// <summary>The application's version and the request to quit, which the host honours after the frame.</summary>
public sealed class AppInfo
{
    public string Version { get; set; } = ReadVersion();

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    private static string ReadVersion()
    {
        var asm = Assembly.GetEntryAssembly() ?? typeof(AppInfo).Assembly;
        var info = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(info)) return asm.GetName().Version?.ToString(3) ?? "0.0.0";
        var plus = info.IndexOf('+');
        return plus > 0 ? info[..plus] : info;
    }
}
