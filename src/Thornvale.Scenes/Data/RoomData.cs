using Thornvale.Engine.Math;

namespace Thornvale.Scenes.Data;

/// <summary>
/// One room of a house. <see cref="Position"/> is the centre of its bounds and <see cref="Size"/>
/// their width and height; path points are floor cells the intruders walk to while exploring.
/// </summary>
public sealed record RoomData(
    string Name,
    bool IsCorridor,
    Vec2 Position,
    Int2 Size,
    IReadOnlyList<Int2> PathPoints,
    Vec2 CameraShift)
{
    /// <summary>The name the player reads, in English; the rules and the camera keep <see cref="Name"/>.</summary>
    public string? DisplayName { get; init; }

    /// <summary>What a label shows: the display name, or the room's own name when the house gives none.</summary>
    public string Label => DisplayName ?? Name;

    /// <summary>Strictly inside the bounds; a point on the border is outside, as the rooms see it.</summary>
    public bool IsInside(Vec2 p) =>
        Position.X - Size.X / 2f < p.X && p.X < Position.X + Size.X / 2f &&
        Position.Y - Size.Y / 2f < p.Y && p.Y < Position.Y + Size.Y / 2f;

    public bool ContainsCell(Int2 cell) => IsInside(CellCentre(cell));

    public static Vec2 CellCentre(Int2 cell) => new(cell.X + 0.5f, cell.Y + 0.5f);
}
