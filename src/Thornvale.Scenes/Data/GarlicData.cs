namespace Thornvale.Scenes.Data;

/// <summary>A garlic's reach (straight-line, world units), stink damage per turn and lifetime in turns.</summary>
public sealed record GarlicData(float Range, int Damage, int DurationInTurns);
