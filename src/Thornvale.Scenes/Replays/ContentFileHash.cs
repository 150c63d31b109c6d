namespace Thornvale.Scenes.Replays;

/// <summary>One content file in a record's identity: its path in the content folder and a hash of its bytes.</summary>
public sealed record ContentFileHash(string Path, string Hash);
