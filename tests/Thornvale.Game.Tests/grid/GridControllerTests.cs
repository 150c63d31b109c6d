/*
 * Checks how a GridController steps and places its owner on a small floor drawn as text. A test
 * calls OnFloor, which builds the house and then a Mover over it, makes one or two moves, and
 * compares the cell, the transform, the animator's triggers and the directions told to listeners.
 * Cells are (x, y) with the bottom row as y 0, and a tile's centre lies half a unit in from its
 * cell's corner.
 */
using GridSystem;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;

namespace Thornvale.Game.Tests.Grid;

public class GridControllerTests
{
    private sealed class Mover
    {
        public readonly SceneObject Obj;
        public readonly Animator Animator;
        public readonly GridController Controller;
        public readonly List<string> Moves = new();

        public Mover(TestScene scene, Vec3 at)
        {
            Obj = scene.World.Create("Mover");
            Obj.Transform.Position = at;
            Animator = Obj.AddComponent<Animator>();
            // The position has to be set before this line, because the constructor takes its cell
            // from the transform and may snap the owner to the tile centre.
            Controller = new GridController(Obj.Transform);
            // A null direction means the owner stayed in its cell; it is kept as "none" so that
            // the call still shows up in the list.
            Controller.OnMoved += d => Moves.Add(d?.Value ?? "none");
        }
    }

    private static Mover OnFloor(Vec3 at, params string[] rows)
    {
        var scene = new TestScene();
        using (scene.Building()) scene.House(rows);
        return new Mover(scene, at);
    }

    /// <summary>
    /// Six cells wide and three high: in the top row, y = 2, only (5, 2) is floor, and the two rows
    /// below are open.
    /// </summary>
    private static readonly string[] Floor =
    [
        "#####.",
        "......",
        "......",
    ];

    [Fact]
    public void A_step_onto_floor_moves_to_the_tile_centre_fires_its_trigger_and_tells_its_listeners()
    {
        var mover = OnFloor(new Vec3(1.5f, 1.5f, 0f), Floor);

        Assert.True(mover.Controller.Move(new Int2(1, 0), mover.Animator));

        Assert.Equal(new Int2(2, 1), mover.Controller.gridPosition);
        Assert.Equal(new Vec3(2.5f, 1.5f, 0f), mover.Obj.Transform.Position);
        Assert.True(mover.Animator.IsTriggerSet("Right"));
        Assert.Equal(["Right"], mover.Moves);
    }

    [Theory]
    [InlineData(0, 1)]  // a wall
    [InlineData(-2, 0)] // outside the grid
    public void A_step_off_the_floor_is_refused_and_changes_nothing(int dx, int dy)
    {
        // From (1, 1) the two cases aim at (1, 2), a wall cell, and at (-1, 1), left of the grid.
        var mover = OnFloor(new Vec3(1.5f, 1.5f, 0f), Floor);

        Assert.False(mover.Controller.Move(new Int2(dx, dy), mover.Animator));

        Assert.Equal(new Int2(1, 1), mover.Controller.gridPosition);
        Assert.Empty(mover.Moves);
        Assert.Empty(mover.Animator.PendingTriggers);
    }

    [Fact]
    public void Steps_are_refused_while_paused_but_placements_are_not()
    {
        var mover = OnFloor(new Vec3(1.5f, 1.5f, 0f), Floor);
        GameManager.paused = true;
        try
        {
            Assert.False(mover.Controller.Move(Direction.Right, mover.Animator));
            Assert.True(mover.Controller.SetPosition(new Int2(5, 2), mover.Animator));
        }
        finally
        {
            // The flag is static, so leaving it set would make later tests' steps be refused too.
            GameManager.paused = false;
        }
    }

    [Fact]
    public void A_jump_is_made_in_one_go_and_named_by_its_main_axis()
    {
        var mover = OnFloor(new Vec3(0.5f, 0.5f, 0f), Floor);

        // From (0, 0) the jump is 3 across and 1 up, so the longer axis names it "Right" and no
        // "Up" trigger is set.
        Assert.True(mover.Controller.SetPosition(new Int2(3, 1), mover.Animator));

        Assert.Equal(new Vec3(3.5f, 1.5f, 0f), mover.Obj.Transform.Position);
        Assert.Equal(["Right"], mover.Animator.PendingTriggers);
    }

    [Theory]
    [InlineData("")]
    [InlineData("up")]
    public void Staying_on_the_same_cell_succeeds_with_no_direction(string text)
    {
        var mover = OnFloor(new Vec3(1.5f, 1.5f, 0f), Floor);

        // Neither the empty text nor lower-case "up" counts as a step, although (1, 2) above is a
        // wall that would have refused one.
        Assert.True(mover.Controller.Move(text, mover.Animator));

        Assert.Equal(["none"], mover.Moves);
        Assert.Empty(mover.Animator.PendingTriggers);
    }

    [Fact]
    public void Made_over_a_floor_cell_it_snaps_the_owner_to_the_tile_centre()
    {
        var mover = OnFloor(new Vec3(5.7f, 2.2f, 3f), Floor);

        Assert.Equal(new Int2(5, 2), mover.Controller.gridPosition);
        // The cell comes from the whole parts of (5.7, 2.2), and the depth of 3 is replaced by 0
        // along with the snap.
        Assert.Equal(new Vec3(5.5f, 2.5f, 0f), mover.Obj.Transform.Position);
    }

    [Fact]
    public void Made_over_a_wall_it_keeps_the_cell_and_leaves_the_placement_alone()
    {
        var mover = OnFloor(new Vec3(0.7f, 2.2f, 3f), Floor);

        Assert.Equal(new Int2(0, 2), mover.Controller.gridPosition);
        Assert.Equal(new Vec3(0.7f, 2.2f, 3f), mover.Obj.Transform.Position);
    }
}
