/*
 * Compares the pointer grid with the plain point query, which serves as the reference for both the
 * areas found and their order. One test makes long runs of random scene changes, another makes a
 * single named change to a grid already filed, and a third looks at one shared edge. The grid must
 * outlive the changes within a test, because what is checked is that it notices them; a new grid
 * for each look would have nothing stale to correct. FiledAreas is compared too, to show that the
 * grid holds exactly the world's areas.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;
using Thornvale.Engine.Rendering;

namespace Thornvale.Engine.Tests.Rendering;

public class PointerAreaGridTests
{
    // Whatever the scene did since the last look, the grid answers as a look at every area does.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Answers_what_the_plain_point_query_answers_while_the_scene_changes(int seed)
    {
        // The seed fixes the whole run of choices, so a failing case can be repeated.
        var random = new System.Random(seed);
        var world = new World();
        var objects = new List<SceneObject>();
        var areas = new List<Area>();
        var grid = new PointerAreaGrid();
        // The same list goes into each look, so Under must replace what the last look left in it.
        var hits = new List<Area>();

        // Gives -12 to just under 12, a span small enough for areas to overlap often.
        float Coord() => (float)(random.NextDouble() * 24 - 12);
        // Half of the draws, 3 to 5, fall to the small box; the odd shapes take one draw in six
        // each.
        Area NewArea(SceneObject obj) => random.Next(6) switch
        {
            0 => obj.AddComponent(new CircleArea { Radius = (float)random.NextDouble() * 2f, Offset = new Vec2(Coord() / 6, 0) }),
            1 => obj.AddComponent(new BoxArea { Size = new Vec2(300, 300) }), // wider than the grid files by cell
            2 => obj.AddComponent(new CircleArea { Radius = -0.8f }), // a negative radius still holds the points within it
            _ => obj.AddComponent(new BoxArea { Size = new Vec2((float)random.NextDouble() * 3, (float)random.NextDouble() * 3) }),
        };
        // About one object in three hangs under an earlier one, so later moves and switches reach
        // areas through their parents as well.
        void Make()
        {
            var parent = objects.Count > 0 && random.Next(3) == 0 ? objects[random.Next(objects.Count)] : null;
            var obj = world.Create("o" + objects.Count, parent);
            obj.Transform.LocalPosition = new Vec3(Coord(), Coord(), 0);
            objects.Add(obj);
            areas.Add(NewArea(obj));
        }

        for (var i = 0; i < 120; i++) Make();
        for (var round = 0; round < 300; round++)
        {
            // These lists never shrink, so a round may also pick an object or area that has
            // already been destroyed.
            var obj = objects[random.Next(objects.Count)];
            var area = areas[random.Next(areas.Count)];
            switch (random.Next(10))
            {
                case 0: obj.Transform.LocalPosition = new Vec3(Coord(), Coord(), 0); break;
                case 1: obj.SetActive(!obj.ActiveSelf); break;
                case 2: area.Enabled = !area.Enabled; break;
                case 3: area.Offset = new Vec2(Coord() / 4, Coord() / 4); break;
                case 4:
                    if (area is BoxArea box) box.Size = new Vec2((float)random.NextDouble() * 4, (float)random.NextDouble() * 4);
                    else ((CircleArea)area).Radius = (float)random.NextDouble() * 2f;
                    break;
                case 5:
                    var parent = objects[random.Next(objects.Count)];
                    // A parent that is the object itself or lies below it would close a loop, so
                    // the object goes to the root instead.
                    obj.SetParent(random.Next(2) == 0 || IsUnder(parent, obj) ? null : parent);
                    break;
                case 6: Make(); break;
                // Half of the sevens destroy the whole object; the rest fail this condition and
                // reach the next case, which destroys one area only.
                case 7 when random.Next(2) == 0: world.Destroy(obj); break;
                case 7: world.Destroy(area); break;
                case 8: areas.Add(NewArea(obj)); break;
                default: break;
            }

            // Only about one round in four steps the world, so several changes can pile up, and
            // looks also happen while a destroy is still pending.
            if (random.Next(4) == 0) world.Step(0.016f); // destroys take effect at the end of a frame
            for (var look = 0; look < 5; look++)
            {
                // Random points may miss everything, so the first look aims at the chosen area's
                // centre if the area is still attached.
                var point = look == 0 && area.IsAttached ? area.Centre : new Vec2(Coord(), Coord());
                grid.Under(world, point, hits);
                Assert.Equal(world.Physics.OverlapPoint(point), hits);
            }

            // Inactive areas are included: being switched off must not drop an area from the
            // grid's files, only from its answers.
            Assert.Equal(world.FindAll<Area>(includeInactive: true), grid.FiledAreas()); // nothing gone is kept
        }
    }

    // One change after the grid was filed; only the areas whose cells it changes are filed again.
    public static TheoryData<string> Moves => new(Move.Keys);

    /// <summary>
    /// The keys are the test cases and the test looks its action up by key, so a new entry here
    /// becomes a new case. Each action gets the parent object, the tile that hangs under it and the
    /// ring that stands alone.
    /// </summary>
    private static readonly Dictionary<string, Action<SceneObject, BoxArea, CircleArea>> Move = new()
    {
        ["nothing"] = (_, _, _) => { },
        ["a tile moved within its cell"] = (_, tile, _) => tile.Transform.Position = new Vec3(3.2f, 3f, 0),
        ["a tile moved to another cell"] = (_, tile, _) => tile.Transform.Position = new Vec3(-5f, 7f, 0),
        ["a tile moved onto the other's cells"] = (_, tile, ring) => tile.Transform.Position = ring.Transform.Position,
        ["a tile's offset"] = (_, tile, _) => tile.Offset = new Vec2(4f, -4f),
        ["a tile grown over many cells"] = (_, tile, _) => tile.Size = new Vec2(9f, 5f),
        ["a tile grown past filing"] = (_, tile, _) => tile.Size = new Vec2(500f, 1f),
        ["a ring shrunk"] = (_, _, ring) => ring.Radius = 0.2f,
        ["the parent moved, and the tile with it"] = (parent, _, _) => parent.Transform.Position = new Vec3(6f, -2f, 0),
        ["the tile taken from its parent"] = (_, tile, _) => tile.Owner.SetParent(null, keepWorldPosition: false),
        ["the tile gone"] = (_, tile, _) =>
        {
            // Destroying takes effect at the end of a frame, so without this step the tile would
            // still be there when the grid is compared.
            tile.World.Destroy(tile);
            tile.World.Step(0.016f);
        },
        ["the parent gone, and the tile with it"] = (parent, _, _) =>
        {
            // The tile is a child of this object and goes with it.
            parent.World.Destroy(parent);
            parent.World.Step(0.016f);
        },
        ["a new area on the tile's cells"] = (_, tile, _) => tile.World.Create("new").AddComponent(new BoxArea()).Transform.Position = tile.Transform.Position,
        ["a second area on the ring's object"] = (_, _, ring) => ring.Owner.AddComponent(new CircleArea { Radius = 0.5f }),
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void After_one_move_the_grid_answers_what_the_plain_point_query_answers(string move)
    {
        var world = new World();
        var parent = world.Create("parent");
        parent.Transform.Position = new Vec3(1f, 1f, 0);
        var tile = world.Create("tile", parent).AddComponent(new BoxArea { Size = new Vec2(1f, 1f) });
        // The parent stands at (1, 1), so the tile's world position is (3, 3); the move to (3.2,
        // 3) is a small shift from there.
        tile.Transform.LocalPosition = new Vec3(2f, 2f, 0);
        var ring = world.Create("ring").AddComponent(new CircleArea { Radius = 1.5f });
        ring.Transform.Position = new Vec3(-3f, -3f, 0);
        world.Create("wide").AddComponent(new BoxArea { Size = new Vec2(400f, 2f) }); // filed everywhere
        var grid = new PointerAreaGrid();
        var hits = new List<Area>();
        // This look must come before the change: a grid first filed afterwards would see only the
        // final scene and prove nothing about refiling.
        grid.Under(world, Vec2.Zero, hits); // filed from here

        Move[move](parent, tile, ring);

        // Quarter steps are exact in floating point and land right on box edges, such as the
        // tile's at 2.5 and 3.5, where the half-open rule matters. The scan makes 97 x 97 looks.
        for (var x = -12f; x <= 12f; x += 0.25f)
        {
            for (var y = -12f; y <= 12f; y += 0.25f)
            {
                grid.Under(world, new Vec2(x, y), hits);
                Assert.Equal(world.Physics.OverlapPoint(new Vec2(x, y)), hits);
            }
        }

        Assert.Equal(world.FindAll<Area>(includeInactive: true), grid.FiledAreas());
    }

    [Fact]
    public void A_point_on_the_shared_edge_of_two_tiles_is_under_the_one_it_belongs_to()
    {
        // Both boxes have the default unit size, so the left one spans -0.5 to 0.5 and the right
        // one 0.5 to 1.5.
        var world = new World();
        var left = world.Create("left").AddComponent(new BoxArea());
        var right = world.Create("right").AddComponent(new BoxArea());
        right.Transform.Position = new Vec3(1, 0, 0);
        var hits = new List<Area>();

        // 0.5 is the right tile's low edge: half-open boxes give it to the right one only, the grid's cells notwithstanding.
        new PointerAreaGrid().Under(world, new Vec2(0.5f, 0f), hits);

        Assert.Equal([right], hits);
        Assert.DoesNotContain(left, hits);
        Assert.Equal(world.Physics.OverlapPoint(new Vec2(0.5f, 0f)), hits);
    }

    /// <summary>
    /// Walks up the parents from obj to the top. The walk starts at obj itself, so an object counts
    /// as under itself, which also keeps the random test from making an object its own parent.
    /// </summary>
    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == root) return true;
        }

        return false;
    }
}
