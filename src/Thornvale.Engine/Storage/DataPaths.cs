namespace Thornvale.Engine.Storage;

/// <summary>
/// Finds the folder where the player's settings and profile live: an explicit folder (the
/// command line's), else the THORNVALE_DATA_DIR environment variable, else the user's local
/// application data folder. Never the program's own folder, which may be read-only or shared.
/// </summary>
public static class DataPaths
{
    public const string EnvironmentVariable = "THORNVALE_DATA_DIR";
    public const string FolderName = "Thornvale";

    /// <summary>Resolves the data folder from the real process environment.</summary>
    public static string Resolve(string? explicitDirectory = null) =>
        Resolve(explicitDirectory, Environment.GetEnvironmentVariable, DefaultBase());

    /// <summary>
    /// Resolves the data folder with the environment lookup and the default base passed in, so
    /// tests can check the order without touching the process environment.
    /// </summary>
    /// <exception cref="InvalidOperationException">No folder was given and the system knows no
    /// local application data folder (for example, neither HOME nor XDG_DATA_HOME is set).</exception>
    public static string Resolve(string? explicitDirectory, Func<string, string?> environment, string? defaultBase)
    {
        ArgumentNullException.ThrowIfNull(environment);

        if (!string.IsNullOrWhiteSpace(explicitDirectory))
            return Path.GetFullPath(explicitDirectory);

        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
            return Path.GetFullPath(fromEnvironment);

        // A relative answer here would put the settings wherever the game happened to be started.
        if (string.IsNullOrWhiteSpace(defaultBase) || !Path.IsPathRooted(defaultBase))
            throw new InvalidOperationException(
                $"No user data folder is known on this system; pass --data-dir or set {EnvironmentVariable}.");

        return Path.GetFullPath(Path.Combine(defaultBase, FolderName));
    }

    /// <summary>
    /// The system's local application data folder: XDG_DATA_HOME or ~/.local/share on Linux,
    /// %LOCALAPPDATA% on Windows; empty when the system knows none.
    /// </summary>
    public static string DefaultBase() =>
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
}
