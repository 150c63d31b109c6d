/*
 * Checks that an open window burns the vampire on turns launched by day while he stands in its
 * light, and that garlic damage adds to it. Build puts him on a chosen marker and hangs two closed
 * windows with real cones; a test then opens curtains, sets the time of day and launches turns.
 * The time is static, so Dispose puts it back to day.
 */
using Thornvale.Engine.Math;
using Thornvale.Game.Tests.House;
using Thornvale.Rooms;

namespace Thornvale.Game.Tests.Vampire;

public class DaylightBurnTests : IDisposable
{
    public void Dispose() => GameManager.dayState = DayState.DAY;

    // Window A shines down into the room, window B up; 'u' right under A, 'x' in a corner out of both cones.
    private static readonly string[] Salon =
    [
        "...A...",
        ".......",
        "...u...",
        ".......",
        "x.....B",
    ];

    private static (VampireScene S, Curtain A, Curtain B) Build(char standsAt, Action<VampireScene>? more = null)
    {
        // The chosen marker becomes the vampire's start; 'A' and 'B' stay in the drawing so that
        // the windows can be placed by them.
        var rows = Salon.Select(r => r.Replace(standsAt, 'v')).ToArray();
        Curtain a = null!, b = null!;
        var s = VampireScene.Build(rows, s =>
        {
            s.Player.lightDamage = 10;
            var room = s.Room.roomTransform!.Owner;
            // The cone starts at (3.5, 4). The centre of 'u' is 1.5 straight below; that of 'x' is
            // about 4.6 away, inside the radius of 5, but some 41 degrees off the axis, outside
            // the 30 on either side.
            a = WindowedRoom.Window(s.World, room, s.Map['A'], 60f, 5f, new Int2(0, -1));
            b = WindowedRoom.Window(s.World, room, s.Map['B'], 30f, 3f, new Int2(0, 1));
            more?.Invoke(s);
        });
        return (s, a, b);
    }

    [Theory]
    [InlineData('u', "A", DayState.DAY, 20)]
    [InlineData('u', "", DayState.DAY, 0)]
    [InlineData('u', "A", DayState.NIGHT, 0)]
    [InlineData('x', "A", DayState.DAY, 0)]
    [InlineData('x', "AB", DayState.DAY, 20)] // every window open: the whole room burns
    [InlineData('x', "AB", DayState.NIGHT, 0)]
    public void Daylight_burns_him_by_its_damage_on_every_turn_he_stands_in_it(char standsAt, string open, DayState time, int lost)
    {
        var (s, a, b) = Build(standsAt);
        a.SetOpened(open.Contains('A'));
        b.SetOpened(open.Contains('B'));
        GameManager.dayState = time;
        var before = s.Health.CurrentHealth;

        // Two turns at 10 damage make the 20 expected, showing that the burn repeats while he
        // stays.
        s.Game.LaunchTurn();
        s.Game.LaunchTurn();

        Assert.Equal(before - lost, s.Health.CurrentHealth);
    }

    [Fact]
    public void A_turn_in_daylight_and_garlic_costs_both()
    {
        var (s, a, _) = Build('u', s =>
        {
            var clove = s.World.Create("Garlic", s.Room.roomTransform!.Owner);
            // Lies on his own tile, well within its range of 1.5, so the turn costs 10 for light
            // and 5 for garlic.
            clove.Transform.Position = new Vec3(s.Centre('v'), 0f);
            var garlic = clove.AddComponent<Garlic>();
            garlic.range = 1.5f;
            garlic.damage = 5;
            garlic.durationInTurns = 10;
        });
        a.SetOpened(true);
        var before = s.Health.CurrentHealth;

        s.Game.LaunchTurn();

        Assert.Equal(before - 15, s.Health.CurrentHealth);
    }
}
