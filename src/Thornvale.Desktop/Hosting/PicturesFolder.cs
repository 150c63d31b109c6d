namespace Thornvale.Desktop.Hosting;

/// <summary>
/// Where F12 puts its pictures: the player's pictures folder (on Linux the XDG pictures folder of
/// user-dirs.dirs, on Windows My Pictures) when it exists, else a Screenshots folder in the data folder.
/// </summary>
internal static class PicturesFolder
{
    public const string Fallback = "Screenshots";

    /// <param name="env">Reads an environment variable.</param>
    /// <param name="home">The user's home folder, or empty when unknown.</param>
    /// <param name="readFile">Reads a text file, or gives null when there is none.</param>
    /// <param name="exists">Whether a folder exists.</param>
    public static string Find(string dataDir, Func<string, string?> env, string home, Func<string, string?> readFile, Func<string, bool> exists,
        string? windowsPictures = null)
    {
        var candidate = OperatingSystem.IsWindows() ? windowsPictures : Xdg(env, home, readFile);
        return !string.IsNullOrEmpty(candidate) && exists(candidate) ? candidate : Path.Combine(dataDir, Fallback);
    }

    /// <summary>The XDG pictures folder: the environment's, or the one user-dirs.dirs names; null when none is set.</summary>
    public static string? Xdg(Func<string, string?> env, string home, Func<string, string?> readFile)
    {
        if (env("XDG_PICTURES_DIR") is { Length: > 0 } set) return Expand(set, home);
        var config = env("XDG_CONFIG_HOME") is { Length: > 0 } c ? c : home.Length > 0 ? Path.Combine(home, ".config") : null;
        if (config is null || readFile(Path.Combine(config, "user-dirs.dirs")) is not { } text) return null;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
            var value = line["XDG_PICTURES_DIR=".Length..].Trim().Trim('"');
            var path = Expand(value, home);
            // The file's own rule: a path that is home itself means the folder is switched off.
            return path is null || Path.TrimEndingDirectorySeparator(path) == Path.TrimEndingDirectorySeparator(home) ? null : path;
        }

        return null;
    }

    // Only $HOME is expanded, as the file's format allows; anything else must be an absolute path.
    private static string? Expand(string value, string home)
    {
        if (value.StartsWith("$HOME", StringComparison.Ordinal))
        {
            if (home.Length == 0) return null;
            return home + value["$HOME".Length..];
        }

        return Path.IsPathRooted(value) ? value : null;
    }
}
