using Thornvale.Engine.Math;

namespace Thornvale.Scenes.Data;

/// <summary>A garlic lying in a room from the start.</summary>
public sealed record PlacedGarlicData(string Name, Int2 Cell, string Room, GarlicData Garlic);
