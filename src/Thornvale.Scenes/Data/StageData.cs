using Thornvale.Engine.Math;

namespace Thornvale.Scenes.Data;

/// <summary>One stage of the stage-based tutorial: its lines, its target tile if it has one, its sub-text or "".</summary>
public sealed record StageData(IReadOnlyList<string> Lines, Int2? Tile, string SubText);
