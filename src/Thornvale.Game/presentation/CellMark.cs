using Thornvale.Engine.Math;

namespace Thornvale.UI;

/// <summary>One marked cell of the board: what would hurt there, and whether the vampire can reach it this turn.</summary>
public readonly record struct CellMark(Int2 Cell, DangerKind Dangers, bool Reachable);
