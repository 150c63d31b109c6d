/*
 * Makes floors for the path tests and lists their floor cells; the same generator state and
 * arguments give the same floor.
 */
using Thornvale.Engine.Math;

namespace Thornvale.Game.Tests.Grid;

/// <summary>Seeded random floors: scattered walls, and now and then a wall straight across that cuts the floor in two.</summary>
public static class RandomFloors
{
    public static bool[,] Make(Random rng, int width, int height, double wallDensity)
    {
        var floor = new bool[width, height];
        for (int x = 0; x < width; x++)
        {
            // NextDouble stays below 1 and can be 0, so a density of 0 leaves every cell open at
            // this point.
            for (int y = 0; y < height; y++) floor[x, y] = rng.NextDouble() >= wallDensity;
        }

        if (rng.Next(3) == 0)
        {
            int wallX = rng.Next(width);
            for (int y = 0; y < height; y++) floor[wallX, y] = false;
        }

        // Drawn apart from the first cut, so a floor can get both and fall into four parts.
        if (rng.Next(3) == 0)
        {
            int wallY = rng.Next(height);
            for (int x = 0; x < width; x++) floor[x, wallY] = false;
        }

        return floor;
    }

    public static List<Int2> FloorCells(bool[,] floor)
    {
        var cells = new List<Int2>();
        for (int x = 0; x < floor.GetLength(0); x++)
        {
            for (int y = 0; y < floor.GetLength(1); y++)
            {
                if (floor[x, y]) cells.Add(new Int2(x, y));
            }
        }

        return cells;
    }
}
