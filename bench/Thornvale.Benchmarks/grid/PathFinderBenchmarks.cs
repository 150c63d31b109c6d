/*
 * Times two path searches over the same floor and pair of cells, for each mix of size and layout.
 * Setup builds both finders and compares their answers before anything is measured, so the
 * benchmarks time only the search.
 */
using BenchmarkDotNet.Attributes;
using GridSystem;
using Thornvale.Engine.Math;
using Thornvale.Game.Tests.Grid;

namespace Thornvale.Benchmarks.Grid;

/// <summary>One search across the floor: the shipped heap search against the plain-list one.</summary>
[MemoryDiagnoser]
public class PathFinderBenchmarks
{
    private PathFinder shipped = null!;
    private ReferencePathFinder reference = null!;
    private Int2 start;
    private Int2 target;

    [Params(32, 64, 128)]
    public int Size { get; set; }

    [Params(FloorLayout.Open, FloorLayout.Walled)]
    public FloorLayout Layout { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var floor = BenchFloors.Make(Layout, Size);
        (start, target) = BenchFloors.FarPair(floor);
        shipped = new PathFinder(floor);
        reference = new ReferencePathFinder(floor);

        var expected = Walk(reference.FindPath(start, target));
        var actual = Walk(shipped.FindPath(start, target));
        // Equal length is not enough: the directions must match in order, so both searches must
        // break ties alike.
        if (expected != actual) throw new InvalidOperationException($"The searches disagree on {Layout} {Size}.");
        Console.WriteLine($"// {Layout} {Size}x{Size}: {start} to {target}, {expected.Split(',').Length} steps");
    }

    /// <summary>
    /// Returning the list keeps the search from being optimised away.
    /// </summary>
    [Benchmark(Baseline = true)]
    public List<Direction>? Reference() => reference.FindPath(start, target);

    [Benchmark]
    public List<Direction>? Shipped() => shipped.FindPath(start, target);

    /// <summary>
    /// Lists compare by reference, so their text is compared instead; null becomes "none", which
    /// keeps no route distinct from an empty one.
    /// </summary>
    private static string Walk(List<Direction>? walk) => walk is null ? "none" : string.Join(",", walk);
}
