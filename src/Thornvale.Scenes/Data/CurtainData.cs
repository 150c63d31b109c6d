using Thornvale.Engine.Math;

namespace Thornvale.Scenes.Data;

/// <summary>A window with its curtain, on a wall cell, and the daylight cone it lets in.</summary>
public sealed record CurtainData(string Name, Int2 Cell, string Room, SpotLightData Light);
