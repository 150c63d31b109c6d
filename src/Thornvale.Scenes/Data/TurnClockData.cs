using Thornvale.Engine.Math;

namespace Thornvale.Scenes.Data;

/// <summary>
/// The turn clock: <see cref="ActionPerPhase"/> x = turns in a day, y = turns in a night;
/// <see cref="DayNightTurnCooldown"/> x = seconds per turn by day, y = by night;
/// <see cref="ActionCountForVent"/> the vents' countdown when the game starts (0: open).
/// </summary>
public sealed record TurnClockData(Int2 ActionPerPhase, Vec2 DayNightTurnCooldown, int ActionCountForVent);
