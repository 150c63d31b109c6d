namespace Thornvale.Scenes.Data;

/// <summary>The game's tuning numbers; <see cref="Garlic"/> is the clove intruders drop.</summary>
public sealed record TuningData(TurnClockData TurnClock, VampireData Vampire, GarlicData Garlic, LightsData Lights);
