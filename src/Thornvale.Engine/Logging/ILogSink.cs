/*
 * Receives every entry from Log, unfiltered; Log swallows exceptions that Write throws.
 */
namespace Thornvale.Engine.Logging;

public interface ILogSink
{
    void Write(LogEntry entry);
}
