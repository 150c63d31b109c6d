/*
 * Checks which areas a point query returns, and in what order, against one fixed scene that the
 * constructor builds afresh for each test case. Five areas cover the origin and a sixth lies far
 * off, so queries at the origin test order and hiding, while queries elsewhere test the shapes'
 * edges. The tests change the scene and query at once, with no world step between, so the query
 * must see changes immediately.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;

namespace Thornvale.Engine.Tests.Physics;

public class OverlapPointTests
{
    // Five areas all over the origin, made in this order, and one away from it.
    private readonly World world = new();
    private readonly SceneObject room;
    private readonly BoxArea roomArea;
    private readonly BoxArea vent;
    private readonly CircleArea tap;
    private readonly BoxArea curtain;
    private readonly CircleArea edge;

    public OverlapPointTests()
    {
        room = world.Create("room");
        roomArea = room.AddComponent(new BoxArea { Size = new Vec2(4, 4) });
        // As a child of the room, the vent follows its parent's position and active state; the
        // tests of hiding and moving rest on this.
        vent = world.Create("vent", room).AddComponent(new BoxArea { Size = new Vec2(1, 1), IsTrigger = true });
        tap = world.Create("tap").AddComponent(new CircleArea { Radius = 0.5f });
        curtain = world.Create("curtain").AddComponent(new BoxArea { Size = new Vec2(2, 2) });
        var far = world.Create("far");
        far.Transform.Position = new Vec3(10, 10, 0);
        far.AddComponent(new BoxArea());
        edge = world.Create("edge").AddComponent(new CircleArea { Radius = 1f, Offset = new Vec2(1, 0) }); // rim touches the origin
    }

    [Fact]
    public void Returns_every_area_under_the_point_in_creation_order()
    {
        // The vent is a trigger and the others are solid: the query returns both kinds.
        Assert.Equal(new Area[] { roomArea, vent, tap, curtain, edge }, world.Physics.OverlapPoint(Vec2.Zero));
    }

    [Fact]
    public void Order_follows_creation_not_the_order_of_enabling()
    {
        // Both areas come back on in the reverse of their creation order, so a list kept in order
        // of enabling would put tap and room last.
        roomArea.Enabled = false;
        tap.Enabled = false;
        tap.Enabled = true;
        roomArea.Enabled = true;
        Assert.Equal(new Area[] { roomArea, vent, tap, curtain, edge }, world.Physics.OverlapPoint(Vec2.Zero));
    }

    public enum Hide
    {
        DisableArea,
        DeactivateObject,
        DeactivateParent,
    }

    [Theory]
    [InlineData(Hide.DisableArea)]
    [InlineData(Hide.DeactivateObject)]
    [InlineData(Hide.DeactivateParent)]
    public void Skips_disabled_areas_and_inactive_objects(Hide hide)
    {
        switch (hide)
        {
            case Hide.DisableArea: vent.Enabled = false; break;
            case Hide.DeactivateObject: vent.Owner.SetActive(false); break;
            case Hide.DeactivateParent: room.SetActive(false); break;
        }

        // Deactivating the room removes two areas, its own and its child's; the other two ways
        // remove only the vent.
        var expected = hide == Hide.DeactivateParent
            ? new Area[] { tap, curtain, edge }
            : new Area[] { roomArea, tap, curtain, edge };
        Assert.Equal(expected, world.Physics.OverlapPoint(Vec2.Zero));
    }

    /// <summary>
    /// At (0.5, 0.5) the tap is missed because the point is about 0.71 from its centre and its
    /// radius is 0.5; the edge circle, centred on (1, 0) with radius 1, is the same distance away
    /// and holds it.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, -0.5f, new[] { "room", "vent", "curtain" })] // a box's low corner is inside it
    [InlineData(0.5f, 0.5f, new[] { "room", "curtain", "edge" })] // its high corner belongs to the next box
    [InlineData(0.51f, 0f, new[] { "room", "curtain", "edge" })]
    [InlineData(-2f, -2f, new[] { "room" })]
    [InlineData(2f, 2f, new string[0])]
    [InlineData(2.01f, 0f, new string[0])]
    [InlineData(10.4f, 9.6f, new[] { "far" })]
    public void Finds_the_areas_at_a_point_by_their_shapes(float x, float y, string[] names)
    {
        Assert.Equal(names, world.Physics.OverlapPoint(new Vec2(x, y)).Select(a => a.Owner.Name));
    }

    [Fact]
    public void Follows_its_object_when_the_parent_moves()
    {
        // Only the parent is moved, yet the vent must be found at (5, 0) as well.
        room.Transform.Position = new Vec3(5, 0, 0);
        Assert.Equal(new[] { "room", "vent" }, world.Physics.OverlapPoint(new Vec2(5, 0)).Select(a => a.Owner.Name));
    }
}
