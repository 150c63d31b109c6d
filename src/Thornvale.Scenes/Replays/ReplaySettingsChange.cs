namespace Thornvale.Scenes.Replays;

/// <summary>The play settings a game went on with from a frame on, when they changed otherwise than by the game's own input (Continue's hand-over to the player).</summary>
public sealed record ReplaySettingsChange(int Frame, IReadOnlyList<PlaySetting> Settings);
