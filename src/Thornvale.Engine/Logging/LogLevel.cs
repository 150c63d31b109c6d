namespace Thornvale.Engine.Logging;

public enum LogLevel
{
    /// <summary>A developer's trace: left out of the log file unless the game runs verbose.</summary>
    Debug,
    Information,
    Warning,
    Error,
}
