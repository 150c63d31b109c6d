using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Thornvale.Engine.Logging;

namespace Thornvale.Desktop.Input;

/// <summary>
/// Counts the left button's presses and releases as the window system reports them, between two
/// frames. Raylib keeps a queue of pressed keys but none for the mouse: it only keeps the button's
/// state, so a click whose press and release arrive together (a touchpad tap, a quick click) leaves
/// no trace in any of its calls. Its window library's button callback does see both; this puts a
/// counter in front of Raylib's own callback, which still runs, so Raylib sees what it always saw.
/// The window library is built into Raylib's native file without exported names: the callback
/// setter is found by name in that file's symbol table, and used only when an exported function of
/// the same file sits exactly where the table says, so a stripped or different file is left alone.
/// Only on Linux; elsewhere the counts stay zero and Raylib's own edges are all there is.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const string LibraryName = "raylib";
    private const string Anchor = "IsMouseButtonDown";
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const string CurrentContext = "glfwGetCurrentContext";
    private const int LeftButton = 0;
    private const int Release = 0;
    private const int Press = 1;

    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> previous;
    private static int presses;
    private static int releases;

    public static bool Installed { get; private set; }

    /// <summary>
    /// Where the window library's two calls lie in Raylib's native file, once it is loaded: the
    /// file's symbol table is read off the game's thread while the window opens.
    /// </summary>
    public static Task<(IntPtr Set, IntPtr Context, string Reason)?> Find() => Task.Run<(IntPtr, IntPtr, string)?>(() =>
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            return TryFind(out var set, out var context, out var reason) ? (set, context, "") : (IntPtr.Zero, IntPtr.Zero, reason);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or FormatException or ArgumentException)
        {
            return (IntPtr.Zero, IntPtr.Zero, ex.Message);
        }
    });

    /// <summary>Once the window is open. Says in the log, once, when it cannot count.</summary>
    /// <param name="found">What <see cref="Find"/> found; null looks here.</param>
    public static void Install(Log log, Task<(IntPtr Set, IntPtr Context, string Reason)?>? found = null)
    {
        if (Installed) return;
        try
        {
            if (!OperatingSystem.IsLinux())
            {
                log.Info("Mouse clicks shorter than a frame may be missed: they are counted on Linux only.");
                return;
            }

            var (set, context, reason) = (found ?? Find()).GetAwaiter().GetResult() ?? default;
            if (set == IntPtr.Zero)
            {
                log.Info($"Mouse clicks shorter than a frame may be missed: {reason}.");
                return;
            }

            var window = ((delegate* unmanaged[Cdecl]<IntPtr>)context)();
            if (window == IntPtr.Zero)
            {
                log.Info("Mouse clicks shorter than a frame may be missed: no current window.");
                return;
            }

            var mine = (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton;
            var setter = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)set;
            previous = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)setter(window, mine);
            Installed = true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or FormatException or ArgumentException)
        {
            log.Info($"Mouse clicks shorter than a frame may be missed: {ex.Message}");
        }
    }

    /// <summary>Presses of the left button since the last call.</summary>
    public static int TakePresses() => Interlocked.Exchange(ref presses, 0);

    /// <summary>Releases of the left button since the last call.</summary>
    public static int TakeReleases() => Interlocked.Exchange(ref releases, 0);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (button == LeftButton && action == Press) Interlocked.Increment(ref presses);
        else if (button == LeftButton && action == Release) Interlocked.Increment(ref releases);
        if (previous != null) previous(window, button, action, mods);
    }

    private static bool TryFind(out IntPtr set, out IntPtr context, out string reason)
    {
        set = context = IntPtr.Zero;
        if (!NativeLibrary.TryLoad(LibraryName, typeof(Raylib).Assembly, null, out var handle))
        {
            reason = "Raylib's native file was not found";
            return false;
        }

        if (!NativeLibrary.TryGetExport(handle, Anchor, out var anchorAddress) || !TryMapping(anchorAddress, out var path, out var start))
        {
            reason = "Raylib's native file is not where it was loaded";
            return false;
        }

        var symbols = ElfSymbols.Read(File.ReadAllBytes(path), [Anchor, SetCallback, CurrentContext]);
        if (!symbols.TryGetValue(Anchor, out var anchor) || !symbols.TryGetValue(SetCallback, out var setOffset) || !symbols.TryGetValue(CurrentContext, out var contextOffset))
        {
            reason = "Raylib's native file has no symbol table";
            return false;
        }

        // The file's addresses are offsets from where it was loaded: the exported function must
        // sit exactly at its offset, or the other offsets cannot be trusted either.
        var loadBase = anchorAddress - (nint)anchor;
        if (loadBase != start)
        {
            reason = "Raylib's native file does not match what was loaded";
            return false;
        }

        set = loadBase + (nint)setOffset;
        context = loadBase + (nint)contextOffset;
        reason = "";
        return true;
    }

    // The file mapped at the lowest address of the mapping that holds the address, from the
    // process's own map: its path and where its first byte lies.
    private static bool TryMapping(IntPtr address, out string path, out IntPtr start)
    {
        path = "";
        start = IntPtr.Zero;
        var lines = File.ReadAllLines("/proc/self/maps");
        string? file = null;
        foreach (var line in lines)
        {
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6) continue;
            var range = parts[0].Split('-');
            var from = (nint)ulong.Parse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            var to = (nint)ulong.Parse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            if (address >= from && address < to) file = parts[5].Trim();
        }

        if (file is null || !file.StartsWith('/')) return false;
        foreach (var line in lines)
        {
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6 || parts[5].Trim() != file || parts[2] != "00000000") continue;
            start = (nint)ulong.Parse(parts[0].Split('-')[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            path = file;
            return true;
        }

        return false;
    }
}
