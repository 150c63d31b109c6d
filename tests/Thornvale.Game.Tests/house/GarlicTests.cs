/*
 * Checks where garlic takes effect and how long a dropped one lasts. Reach tests put points near
 * the cloves to Room.IsInGarlicRange, which also hands back the garlic it found. Where reaches
 * overlap, the order of the room's garlics list decides. The lifetime test adds a garlic to that
 * list by hand and launches turns until it has left both the list and the scene.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;

namespace Thornvale.Game.Tests.House;

public class GarlicTests
{
    // Two cloves side by side, a and b, their reaches overlapping between them.
    private static readonly string[] Pantry =
    [
        "#######",
        "#.g.g.#",
        "#.....#",
        "#######",
    ];

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(1.49f, 0f, true)]
    [InlineData(1.5f, 0f, false)]     // exactly at the reach
    [InlineData(0f, -1.49f, true)]
    [InlineData(1.06f, 1.06f, true)]  // straight-line, not tiles: 1.499 away
    [InlineData(1.07f, 1.07f, false)] // 1.513 away
    [InlineData(1f, 1f, true)]        // a diagonal neighbour's centre, two tiles away on foot
    public void Its_reach_is_a_straight_line_short_of_its_range(float dx, float dy, bool inRange)
    {
        var house = new WindowedRoom(["###", "#g#", "###"], garlicRange: 1.5f);
        var garlic = house.Garlics[0];
        var at = (Vec2)garlic.Transform.Position + new Vec2(dx, dy);

        Assert.Equal(inRange, garlic.IsInRange(at));
        Assert.Equal(inRange, house.Room.IsInGarlicRange(at, out var found));
        Assert.Equal(inRange ? garlic : null, found);
    }

    [Fact]
    public void Overlapping_reaches_count_the_first_listed_garlic_only()
    {
        var house = new WindowedRoom(Pantry, garlicRange: 2f);
        var (first, second) = (house.Garlics[0], house.Garlics[1]);
        first.damage = 5;
        second.damage = 7;
        // The cloves' cells are centred at (2.5, 2.5) and (4.5, 2.5), so this point is 1 from
        // each, inside both ranges of 2.
        var between = new Vec2(3.5f, 2.5f);

        Assert.True(house.Room.IsInGarlicRange(between, out var found));
        Assert.Same(first, found);

        // Nothing moves, so a changed answer shows that list order decides, not position.
        house.Room.garlics.Reverse();
        Assert.True(house.Room.IsInGarlicRange(between, out found));
        Assert.Same(second, found);
    }

    [Fact]
    public void A_garlic_taken_away_is_skipped()
    {
        var house = new WindowedRoom(Pantry, garlicRange: 2f);
        house.Scene.World.Destroy(house.Garlics[0].Owner);
        house.Scene.Steps(1);

        Assert.True(house.Room.IsInGarlicRange(new Vec2(3.5f, 2.5f), out var found));
        Assert.Same(house.Garlics[1], found);
        // This point is 1 from the removed clove but 3 from the one left, beyond its range of 2.
        Assert.False(house.Room.IsInGarlicRange(new Vec2(1.5f, 2.5f), out found));
        Assert.Null(found);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(-2, 1)]
    public void A_dropped_garlic_lasts_its_turns_then_is_gone_from_the_room_and_the_scene(int durationInTurns, int turnsLasted)
    {
        var house = new WindowedRoom(["#####", "#...#", "#####"], withGame: true);
        var game = house.Game!;
        var template = new Template("Garlic", obj =>
        {
            var clove = obj.AddComponent<Garlic>();
            clove.range = 1.5f;
            clove.durationInTurns = durationInTurns;
        });
        var garlic = house.Scene.World.Instantiate(template, new Vec3(2.5f, 1.5f, 0f)).GetComponent<Garlic>()!;
        house.Room.garlics.Add(garlic);

        // Starting at 1 launches one turn fewer than turnsLasted: two for a duration of 3, none
        // for 1, 0 or -2. The launch after the checks is the one that ends it.
        for (var turn = 1; turn < turnsLasted; turn++) game.LaunchTurn();
        house.Scene.Steps(1);
        Assert.True(garlic.IsAlive());
        Assert.True(house.Room.IsInGarlicRange(new Vec2(2.5f, 1.5f), out _));

        game.LaunchTurn();
        // The room forgets the garlic within LaunchTurn itself; the object is checked only after a
        // further step.
        Assert.DoesNotContain(garlic, house.Room.garlics);
        Assert.False(house.Room.IsInGarlicRange(new Vec2(2.5f, 1.5f), out _));
        house.Scene.Steps(1);
        Assert.False(garlic.IsAlive());
    }
}
