/*
 * Checks which floor points burn in daylight, as answered by Room.IsInLight, from the windows'
 * cones, the fully lit state of the room and the time of day in GameManager.dayState. Tests open,
 * close, break or remove curtains of a WindowedRoom and then ask about chosen points. IsLighten
 * and the full-room light are refreshed when a curtain opens or closes, not when one breaks.
 * Because dayState is static, class-wide state is reset before and after each test.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using Thornvale.Rooms;

namespace Thornvale.Game.Tests.House;

public class DaylightTests : IDisposable
{
    // Two windows facing each other across the room: 1 (A) in the north wall, 2 (B) in the south wall.
    private static readonly string[] TwoWindows =
    [
        "#####C#####",
        "#.........#",
        "#.........#",
        "#.........#",
        "#.........#",
        "#.........#",
        "#.........#",
        "#####C#####",
    ];

    /// <summary>
    /// Rows count upward from y = 0 at the bottom, so this is two cells below window A.
    /// </summary>
    private static readonly Vec2 UnderA = new(5.5f, 5.5f);
    /// <summary>
    /// Outside both cones, so it burns only when the whole room does.
    /// </summary>
    private static readonly Vec2 FarCorner = new(1.5f, 3.5f);

    /// <summary>
    /// xUnit makes a new instance for each test, so a NIGHT left by one cannot reach the next.
    /// </summary>
    public DaylightTests() => ClassWideState.ResetAll();

    public void Dispose() => ClassWideState.ResetAll();

    [Fact]
    public void An_open_windows_cone_lights_the_floor_drawn_under_it()
    {
        var house = new WindowedRoom(TwoWindows, outerAngle: 60f, outerRadius: 5f);
        house[1].SetOpened(true);

        // Sixty degrees is 30 each side, so the half width grows by about 0.58 cells per cell of
        // depth. The lowest floor row stays dark because it lies beyond the radius of 5.
        Assert.Equal(
        [
            "#####C#####",
            "#....*....#",
            "#....*....#",
            "#...***...#",
            "#..*****..#",
            "#..*****..#",
            "#.........#",
            "#####C#####",
        ], house.LitCells());
    }

    [Theory]
    [InlineData(DayState.DAY, true)]
    [InlineData(DayState.NIGHT, false)]
    public void Daylight_burns_by_day_only(DayState state, bool lit)
    {
        var house = new WindowedRoom(TwoWindows);
        house[1].SetOpened(true);
        // Set after the window was opened and without a game event, so IsInLight has to read the
        // time of day when asked.
        GameManager.dayState = state;

        Assert.Equal(lit, house.Room.IsInLight(UnderA));
    }

    [Fact]
    public void With_every_window_open_the_whole_room_burns_and_with_one_closed_only_the_other_cone()
    {
        var house = new WindowedRoom(TwoWindows);
        var fullLight = house.Room.fullRoomLight!.Owner;
        Assert.False(fullLight.ActiveSelf);

        house[1].SetOpened(true);
        house[2].SetOpened(true);
        Assert.True(house.Room.IsLighten);
        Assert.True(fullLight.ActiveSelf);
        Assert.True(house.Room.IsInLight(FarCorner));

        house[2].SetOpened(false);
        Assert.False(house.Room.IsLighten);
        Assert.False(fullLight.ActiveSelf);
        Assert.False(house.Room.IsInLight(FarCorner));
        Assert.True(house.Room.IsInLight(UnderA));
        // Right in front of the closed window B, so it would burn if B's cone still counted.
        Assert.False(house.Room.IsInLight(new Vec2(5.5f, 1.5f)));
    }

    [Fact]
    public void A_fully_lit_room_does_not_burn_at_night()
    {
        var house = new WindowedRoom(TwoWindows);
        house[1].SetOpened(true);
        house[2].SetOpened(true);
        GameManager.dayState = DayState.NIGHT;

        // IsLighten speaks of the windows alone and stays true at night.
        Assert.True(house.Room.IsLighten);
        Assert.False(house.Room.IsInLight(FarCorner));
        Assert.False(house.Room.IsInLight(UnderA));
    }

    [Fact]
    public void A_room_without_windows_is_never_lit()
    {
        var house = new WindowedRoom(["#####", "#...#", "#...#", "#####"]);

        // "Every window is open" would hold trivially for an empty list, so a room without windows
        // needs its own answer.
        Assert.Empty(house.Room.curtains);
        Assert.False(house.Room.IsLighten);
        Assert.False(house.Room.IsInLight(new Vec2(2.5f, 1.5f)));
    }

    [Fact]
    public void A_broken_window_burns_at_once_though_dark_and_the_full_light_waits_for_the_next_open_or_close()
    {
        var house = new WindowedRoom(TwoWindows);
        house[1].SetOpened(true);

        // Breaking does not call the room, so IsLighten keeps its old value although both curtains
        // are now open.
        house[2].Break();

        Assert.True(house.Room.IsInLight(new Vec2(5.5f, 2.5f)));
        Assert.False(house[2].light2D!.Owner.ActiveSelf);
        Assert.False(house.Room.IsLighten);
        Assert.False(house.Room.IsInLight(FarCorner));

        // Each change of A makes the room look again. The second finds both open, with the broken
        // one counted as open.
        house[1].SetOpened(false);
        Assert.False(house.Room.IsLighten);
        house[1].SetOpened(true);
        Assert.True(house.Room.IsLighten);
        Assert.True(house.Room.IsInLight(FarCorner));
    }

    [Fact]
    public void A_window_taken_away_is_skipped()
    {
        var house = new WindowedRoom(TwoWindows);
        house[1].SetOpened(true);
        house.Scene.World.Destroy(house[2].Owner);
        house.Scene.Steps(1);

        Assert.True(house.Room.IsInLight(UnderA));
        // Closing and reopening makes the room count again; with B gone, A alone is enough to
        // light it.
        house[1].SetOpened(false);
        house[1].SetOpened(true);
        Assert.True(house.Room.IsLighten);
    }

    [Fact]
    public void A_cone_and_a_lit_room_are_drawn_only_by_day_and_only_while_open()
    {
        // The builders' switch: the curtain's own object and the room's stay active.
        var house = new WindowedRoom(TwoWindows, withGame: true);
        var lamp = house.Room.fullRoomLight!;
        var cone = house[1].light2D!;
        var game = house.Game!;
        Assert.False(cone.IsLit);

        house[1].SetOpened(true);
        house[2].SetOpened(true);
        Assert.True(cone.IsLit);
        Assert.True(lamp.IsLit);

        // Night hides the lights without closing the curtains, so day can show them again without
        // a new interaction.
        game.StartNight();
        Assert.False(cone.IsLit);
        Assert.False(lamp.IsLit);
        Assert.True(house[1].IsOpened);

        game.StartDay();
        Assert.True(cone.IsLit);
        Assert.True(lamp.IsLit);

        house[1].SetOpened(false);
        Assert.False(cone.IsLit);
        Assert.False(lamp.IsLit);
    }
}
