namespace Thornvale.Benchmarks.Grid;

public enum FloorLayout
{
    /// <summary>Floor everywhere: every cell ties on F, the worst case for the tie rules.</summary>
    Open,

    /// <summary>About a quarter of the cells walled at random, from a fixed seed.</summary>
    Walled,
}
