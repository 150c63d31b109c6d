using Thornvale.Engine.Math;

namespace Thornvale.Scenes.Data;

/// <summary>A vent on a floor cell; the vampire comes out on the cell to its left.</summary>
public sealed record VentData(string Name, Int2 Cell, string Room)
{
    /// <summary>The name the player reads; absent, the vent goes by its own name.</summary>
    public string? DisplayName { get; init; }

    public string Label => DisplayName ?? Name;
}
