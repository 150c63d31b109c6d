namespace Thornvale.Scenes.Replays;

/// <summary>A file that cannot be replayed; the message is one line that says why.</summary>
public sealed class ReplayRefusedException(string message) : Exception(message);
