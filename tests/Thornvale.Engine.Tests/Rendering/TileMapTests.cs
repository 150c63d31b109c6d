using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;

namespace Thornvale.Engine.Tests.Rendering;

public class TileMapTests
{
    // Each edit is "x,y=key" (an empty key clears the cell) or "clear"; after every edit the kept
    // painting order must be the one worked out afresh from the tiles the map holds.
    [Theory]
    [InlineData("0,0=floor 1,0=floor 0,1=wall -1,0=wall")]
    [InlineData("2,3=a 0,3=b 1,-1=c 5,0=d 0,3= 0,3=e 2,3=f")]
    [InlineData("0,0=a 1,0=b clear 3,3=c 0,0=d")]
    [InlineData("0,0=a 0,0=a 0,0=b 0,0= 0,0= 7,-2=c")]
    [InlineData("-3,2=a 3,-2=b -3,-2=c 3,2=d 0,0=e 0,2=f 2,0=g")]
    public void Tiles_are_painted_row_by_row_from_the_bottom_whatever_the_edits(string edits)
    {
        var map = new World().Create("Map").AddComponent<TileMap>();
        var held = new Dictionary<Int2, string>();
        foreach (var edit in edits.Split(' '))
        {
            if (edit == "clear")
            {
                map.ClearAll();
                held.Clear();
            }
            else
            {
                var (cell, key) = Parse(edit);
                map.SetTile(cell, key);
                if (key.Length == 0) held.Remove(cell);
                else held[cell] = key;
            }

            var fresh = held.OrderBy(t => t.Key.Y).ThenBy(t => t.Key.X).Select(t => (t.Key, t.Value)).ToList();
            Assert.Equal(fresh, map.Tiles.ToList());
        }
    }

    private static (Int2 Cell, string Key) Parse(string edit)
    {
        var (at, key) = (edit[..edit.IndexOf('=')], edit[(edit.IndexOf('=') + 1)..]);
        var xy = at.Split(',');
        return (new Int2(int.Parse(xy[0]), int.Parse(xy[1])), key);
    }
}
