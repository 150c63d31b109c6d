/*
 * Checks what an intruder can see and how its cone is shown. IsObjectInSight combines range, the
 * angle from the last move direction and the tiles between, whereas HasLineOfSight looks at the
 * tiles alone. The tests set the facing by hand or take a real step, after Start has woken the
 * intruder. The last two compare the drawn light and the sight marker with the values used for the
 * test of sight.
 */
using Enemies;
using GridSystem;
using Thornvale.Engine.Math;

namespace Thornvale.Game.Tests.Enemies;

public class SightTests
{
    // E looks from (2, 1). The wall at (2, 3) hides w, but not x beyond its corner.
    private static readonly string[] Room =
    [
        "x.w...",
        "..#...",
        "....c.",
        "..Ea..",
        "..b...",
    ];

    /// <summary>
    /// Attribute arguments must be constants, so the facing comes in as a string; "None" stands for
    /// the zero direction of an intruder that has not yet moved.
    /// </summary>
    private static Int2 Facing(string facing) => facing == "None" ? Int2.Zero : Direction.ToVector2Int(facing);

    /// <summary>
    /// The angle is the full width of the cone, so half of it counts to each side. For c, 63
    /// degrees off Up, 90 allows 45 and fails, while 140 allows 70 and passes. For x, two columns
    /// left and three rows up, the offset is about 34 degrees and the distance 3.6, so both limits
    /// hold.
    /// </summary>
    [Theory]
    [InlineData('a', "Right", 5, 90, true)]
    [InlineData('a', "Up", 5, 90, false)]
    [InlineData('a', "None", 5, 90, true)] // before its first step it sees all round
    [InlineData('b', "Up", 5, 90, false)]
    [InlineData('b', "Down", 5, 90, true)]
    [InlineData('c', "Right", 5, 90, true)] // 27 degrees off
    [InlineData('c', "Up", 5, 90, false)] // 63 degrees off
    [InlineData('c', "Up", 5, 140, true)]
    [InlineData('c', "Right", 2, 90, false)] // 2.24 away
    [InlineData('w', "Up", 5, 90, false)] // behind the wall
    [InlineData('x', "Up", 5, 90, true)] // past the wall's corner
    [InlineData('E', "Up", 0, 90, true)] // range 0 sees its own spot only
    [InlineData('a', "None", 0, 90, false)]
    public void The_cone_takes_range_angle_and_the_tiles_between(char target, string facing, int range, int angle, bool seen)
    {
        var house = new IntruderScene(Room);
        var enemy = house.Intruder('E', e => (e.sightRange, e.sightAngle) = (range, angle));
        house.Start();
        enemy.lastMoveDirection = Facing(facing);

        Assert.Equal(seen, enemy.IsObjectInSight(house.At(target)));
    }

    [Theory]
    [InlineData('a', true)] // a neighbour of a floor cell
    [InlineData('w', false)]
    [InlineData('E', true)]
    public void Line_of_sight_only_asks_the_floor(char target, bool seen)
    {
        var house = new IntruderScene(Room);
        var enemy = house.Intruder('E');
        house.Start();

        Assert.Equal(seen, enemy.HasLineOfSight(house.At(target)));
    }

    [Fact]
    public void The_samples_stop_short_of_the_target_so_a_wall_at_the_far_end_of_a_slant_does_not_hide_it()
    {
        // From E to t is 3 columns and 4 rows: the samples cover two thirds of the way, and the
        // wall the segment crosses lies beyond them.
        var house = new IntruderScene(
            "...t.",
            "...#.",
            ".....",
            ".....",
            "E....");
        var enemy = house.Intruder('E');
        house.Start();

        // The segment between the cell centres enters the wall at (3, 3) about 83 percent of the
        // way along and leaves it at about 88 percent, past the last sample.
        Assert.True(enemy.HasLineOfSight(house.At('t')));
    }

    /// <summary>
    /// Zero rotation points up and positive angles turn left. Down is expected as -180, and the
    /// equivalent 180 would fail, since the raw number is compared.
    /// </summary>
    [Theory]
    [InlineData("Up", 0f)]
    [InlineData("Left", 90f)]
    [InlineData("Down", -180f)]
    [InlineData("Right", -90f)]
    public void After_a_step_the_cone_and_the_sight_marker_turn_to_it(string direction, float angle)
    {
        var house = new IntruderScene("...", ".E.", "...");
        var enemy = house.Intruder('E');
        house.Start();

        Assert.True(enemy.GridController!.Move(direction, null));

        Assert.Equal(Direction.ToVector2Int(direction), enemy.lastMoveDirection);
        Assert.Equal(angle, enemy.detectionSpotlight!.Transform.EulerAngles.Z, 3);
        // The light measures its direction from the right-hand axis, so up, with rotation 0, reads
        // as 90.
        Assert.Equal(angle + 90f, enemy.detectionSpotlight.DirectionDegrees, 3);
        // The scene never assigns sightRef; the intruder finds its child named "Sight" itself.
        Assert.Equal(new Vec3(angle, 90f, -90f), enemy.sightRef!.Transform.EulerAngles);
        Assert.Equal("Sight", enemy.sightRef.Name);
    }

    [Fact]
    public void The_drawn_cone_is_the_tested_one_in_the_default_colour()
    {
        var house = new IntruderScene("...", ".E.", "...");
        var enemy = house.Intruder('E', e => (e.sightRange, e.sightAngle, e.defaultLightColor) = (4, 70, new Rgba(1f, 0.9f, 0.7f)));
        house.Start();

        var cone = enemy.detectionSpotlight!;
        // Inner and outer angle are equal, so the light has no soft edge beyond the 70 degrees
        // that are tested.
        Assert.Equal((4f, 70f, 70f), (cone.OuterRadius, cone.OuterAngle, cone.InnerAngle));
        Assert.Equal(new Rgba(1f, 0.9f, 0.7f), cone.Colour);
        Assert.False(enemy.exclamationPoint!.ActiveSelf);
        Assert.False(enemy.interrogationPoint!.ActiveSelf);
    }
}
