using Thornvale.Engine.Math;

namespace Thornvale.Scenes.Data;

/// <summary>An intruder of a given type standing on a cell when the scene starts.</summary>
public sealed record PlacedEnemyData(string Type, Int2 Cell);
