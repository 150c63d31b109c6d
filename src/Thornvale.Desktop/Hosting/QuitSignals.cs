using System.Runtime.InteropServices;
using Thornvale.Engine.Logging;

namespace Thornvale.Desktop.Hosting;

/// <summary>
/// SIGTERM (a logout, a system shutdown, `kill`) and SIGINT (Ctrl+C in the terminal) ask the game
/// to quit as if the window were closed: the frame loop ends, the settings are saved, the window
/// closes and the process exits 0, instead of dying with the player's changes unsaved.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];
    private readonly Log log;
    private volatile string? received;
    private bool told;

    public QuitSignals(Log log)
    {
        this.log = log;
        Listen(PosixSignal.SIGTERM);
        Listen(PosixSignal.SIGINT);
    }

    /// <summary>True once a signal came; read by the frame loop on the game's own thread.</summary>
    public bool Requested
    {
        get
        {
            if (received is not { } name) return false;
            if (!told) log.Info($"Asked to quit ({name}); saving and closing.");
            told = true;
            return true;
        }
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
        registrations.Clear();
    }

    private void Listen(PosixSignal signal)
    {
        try
        {
            registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                // Cancelled, so the runtime does not end the process before the game has saved.
                context.Cancel = true;
                received = signal.ToString();
            }));
        }
        catch (Exception ex) when (ex is PlatformNotSupportedException or IOException)
        {
            log.Warning($"Cannot listen for {signal} here ({ex.Message}); it ends the game without saving.");
        }
    }
}
