using Thornvale.Engine.Math;

namespace Thornvale.Scenes.Data;

/// <summary>A walking suit of armour; <see cref="Cell"/> is its home tile.</summary>
public sealed record KnightData(
    string Name,
    Int2 Cell,
    string Room,
    int DistanceToBeScared,
    int NumberOfTurnTheKnightCanMove)
{
    /// <summary>The name the player reads; absent, the knight goes by its own name.</summary>
    public string? DisplayName { get; init; }

    public string Label => DisplayName ?? Name;
}
