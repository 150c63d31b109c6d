using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;

namespace Thornvale.Desktop.Hosting;

/// <summary>Writes the game's state at a scripted run's last frame to a JSON file (<c>--state FILE</c>).</summary>
internal static class StateFile
{
    public static bool Save(string path, World world, Log log)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            log.Error($"Could not write the game's state to {path}: {ex.Message}");
            return false;
        }

        var json = GameStateSnapshot.Take(world).ToJson();
        // Written aside and moved into place, so a reader never finds half a file.
        var temp = full + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(temp, json + Environment.NewLine);
            File.Move(temp, full, overwrite: true);
            log.Info($"Game state saved to {full}");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not write the game's state to {full}: {ex.Message}");
            TryDelete(temp);
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the state file itself was left as it was.
        }
    }
}
