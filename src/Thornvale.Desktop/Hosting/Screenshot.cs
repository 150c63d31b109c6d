/*
 * Copies the window's pixels into an image in memory, has raylib write it out, and logs the
 * outcome either way, so a caller needs only the returned bool.
 */
using Raylib_cs;
using Thornvale.Engine.Logging;

namespace Thornvale.Desktop.Hosting;

/// <summary>Saves the frame being drawn to a PNG at a chosen path (raylib's own screenshot ignores folders).</summary>
internal static class Screenshot
{
    public static bool Save(string path, Log log)
    {
        try
        {
            var full = Path.GetFullPath(path);
            // The export creates no folders, so a missing one is made first.
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var image = Raylib.LoadImageFromScreen();
            try
            {
                if (!Raylib.ExportImage(image, full))
                {
                    log.Error($"Could not write the screenshot to {full}.");
                    return false;
                }
            }
            finally
            {
                // The pixels are unmanaged memory, so they are freed after a failed export too.
                Raylib.UnloadImage(image);
            }

            log.Info($"Screenshot saved to {full}");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Logs the path as given, since resolving it may be what threw.
            log.Error($"Could not write the screenshot to {path}: {ex.Message}");
            return false;
        }
    }
}
