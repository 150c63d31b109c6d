namespace Thornvale.Scenes.Replays;

/// <summary>
/// A turn as the record noted it: after how many frames of the game it had been launched, the day
/// and turn it left, and the game's fingerprint at the end of that frame.
/// </summary>
public sealed record ReplayTurn(int Frame, int Number, int Day, bool Night, int TurnInPhase, GameStateHash Hash)
{
    public string Where => $"turn {Number} (day {Day}, {(Night ? "night" : "day")} turn {TurnInPhase}), frame {Frame}";
}
