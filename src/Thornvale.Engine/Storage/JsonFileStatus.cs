namespace Thornvale.Engine.Storage;

/// <summary>What reading an <see cref="AtomicJsonFile"/> found.</summary>
public enum JsonFileStatus
{
    /// <summary>The file was read and parsed.</summary>
    Loaded,

    /// <summary>There is no file yet: a first run.</summary>
    Missing,

    /// <summary>The file is there but could not be read (permissions, a lock); it was left alone.</summary>
    Unreadable,

    /// <summary>The file was not valid or had the wrong shape; it was moved aside to a backup.</summary>
    Damaged,
}
