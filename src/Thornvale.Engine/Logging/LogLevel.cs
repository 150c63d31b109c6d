namespace Thornvale.Engine.Logging;

public enum LogLevel
{
    Information,
    Warning,
    Error,
}
