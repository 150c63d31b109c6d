/*
 * Checks which cells BoardOverlay marks as dangerous and that those marks agree with what the game
 * then does to the vampire. Houses are drawn as rows of characters, and a letter in the drawing
 * names the cell a case asks about. BoardScene builds and runs the house; its Marks and DangersAt
 * step one frame before they read the overlay, so a change made between two calls shows in the
 * second. Several tests then use PutVampire and a launched turn to play the danger out, which ties
 * a mark to a real hurt or death.
 */
using Enemies;
using GridSystem;
using Thornvale.Engine.Math;
using Thornvale.Game.Tests.Enemies;
using Thornvale.UI;

namespace Thornvale.Game.Tests.Presentation;

public class BoardOverlayTests
{
    // An intruder at i faces right; its cone of 90 degrees reaches 3 tiles.
    private static readonly string[] SightHouse =
    [
        "#########",
        "#..b.v..#",
        "#...a...#",
        "#.i..cd.#",
        "#.......#",
        "#########",
    ];

    // The top window's cone shines down: l lies in it, c just beside it. The bottom window stays
    // shut, or the room would be lit all over.
    private static readonly string[] SunHouse =
    [
        "#####C####",
        "#........#",
        "#........#",
        "#.vcl....#",
        "#........#",
        "########C#",
    ];

    // A clove at g reaches 1.5 tiles: n lies within, f one tile farther.
    private static readonly string[] GarlicHouse =
    [
        "#########",
        "#.......#",
        "#.......#",
        "#.vfng..#",
        "#.......#",
        "#########",
    ];

    /// <summary>
    /// The cone's half angle is 45 degrees: a, 2 across and 1 up from i, is about 27 degrees off
    /// the axis, while b, 1 across and 2 up, is about 63. For c and d, both on the axis, only
    /// distance decides: 3 tiles against 4.
    /// </summary>
    [Theory]
    [InlineData('a', true)] // two across, one up: well inside the cone
    [InlineData('c', true)] // straight ahead at the cone's full reach
    [InlineData('b', false)] // one across, two up: outside the cone's side
    [InlineData('d', false)] // straight ahead, one tile past the reach
    public void A_cell_in_an_intruders_cone_is_marked_seen_and_the_cell_just_outside_is_not(char cell, bool seen)
    {
        var board = new BoardScene(SightHouse, budget: 3);
        board.Intruder('i', facing: new Int2(1, 0));

        Assert.Equal(seen, board.DangersAt(cell).HasFlag(DangerKind.Seen));
    }

    [Fact]
    public void A_wall_hides_the_cells_behind_it_from_the_cone()
    {
        // b lies straight ahead of i at 3 tiles, inside the sight range of 5, so neither angle nor
        // distance can explain a missing mark, only the wall. a, on the near side, shows that the
        // cone is working.
        var board = new BoardScene(
        [
            "#######",
            "#.....#",
            "#ia#bv#",
            "#.....#",
            "#######",
        ], budget: 4);
        board.Intruder('i', facing: new Int2(1, 0), sightRange: 5);

        Assert.True(board.DangersAt('a').HasFlag(DangerKind.Seen));
        Assert.False(board.DangersAt('b').HasFlag(DangerKind.Seen));
    }

    [Fact]
    public void An_intruder_that_flees_or_leaves_marks_no_cone_since_it_starts_no_chase()
    {
        var board = new BoardScene(SightHouse, budget: 3);
        var intruder = board.Intruder('i', facing: new Int2(1, 0));
        // Without this check a cone that never marked a would pass the two assertions below.
        Assert.True(board.DangersAt('a').HasFlag(DangerKind.Seen));

        intruder.Afraid = true;
        Assert.Equal(DangerKind.None, board.DangersAt('a'));
        // Cleared again so that Leaving alone accounts for the second empty result.
        intruder.Afraid = false;
        intruder.Leaving = true;
        Assert.Equal(DangerKind.None, board.DangersAt('a'));
    }

    /// <summary>
    /// Counted along rows and columns, n is 1 cell from i, a and o are 2, and f is 3. A mark is due
    /// up to 2, one step plus the neighbouring cell, as long as no wall blocks that step.
    /// </summary>
    [Theory]
    [InlineData('n', true)] // next to it: caught at the start of its turn
    [InlineData('a', true)] // two along the row: caught where its step ends
    [InlineData('o', true)] // two across a corner: the same
    [InlineData('f', false)] // three away: one step does not reach
    [InlineData('w', false)] // two away below it, but the wall between leaves it no step that ends beside him
    public void The_cells_a_chaser_would_catch_him_on_are_marked_and_the_next_ones_out_are_not(char cell, bool caught)
    {
        var board = new BoardScene(
        [
            "########",
            "#..o...#",
            "#.inafv#",
            "###....#",
            "#.w#####",
            "#......#",
            "########",
        ], budget: 6);
        var chaser = board.Intruder('i', facing: new Int2(1, 0));
        chaser.StartChase(board.Player);
        Assert.True(chaser.Chasing);

        var dangers = board.DangersAt(cell);

        Assert.Equal(caught, dangers.HasFlag(DangerKind.Caught));
        // A chaser looks out for no one: its cone marks nothing.
        Assert.False(dangers.HasFlag(DangerKind.Seen));
    }

    [Theory]
    [InlineData('n', true)]
    [InlineData('a', true)]
    [InlineData('f', false)]
    public void Standing_on_a_cell_marked_caught_ends_the_game_on_the_chasers_next_turn_and_standing_beyond_does_not(char cell, bool dies)
    {
        var board = new BoardScene(
        [
            "#######",
            "#.....#",
            "#.inafv",
            "#.....#",
            "#######",
        ], budget: 4);
        board.Intruder('i', facing: new Int2(1, 0)).StartChase(board.Player);
        // The mark is read while the vampire still stands at v and the chaser has not moved, so it
        // is a forecast; the move and the launched turn below put it to the test.
        Assert.Equal(dies, board.DangersAt(cell).HasFlag(DangerKind.Caught));

        board.PutVampire(board.Map[cell]);
        board.Game.LaunchTurn();

        Assert.Equal(dies, board.Health.Dead);
        // The cause is looked at only after a death, since in the case of f he lives and there is
        // none to name.
        if (dies) Assert.Equal("Caught by the Villager", board.Health.Cause!.Text);
    }

    /// <summary>
    /// The window's cone is 60 degrees wide, so its half angle is 30. Between cell centres, l is 1
    /// across and 3 down from the window, about 18 degrees off the axis, and c is 2 across and 3
    /// down, about 34.
    /// </summary>
    [Theory]
    [InlineData('l', true)]
    [InlineData('c', false)]
    public void By_day_a_reachable_cell_in_an_open_curtains_cone_is_marked_and_the_cell_beside_it_is_not(char cell, bool lit)
    {
        var board = new BoardScene(SunHouse);
        // With the curtains shut l is free of danger, so the mark found later comes from the
        // opening.
        Assert.Equal(DangerKind.None, board.DangersAt('l'));

        board.Curtains[0].SetOpened(true);

        Assert.Equal(lit, board.DangersAt(cell).HasFlag(DangerKind.Daylight));
    }

    [Theory]
    [InlineData('n', true)]
    [InlineData('f', false)]
    public void A_reachable_cell_within_garlics_reach_is_marked_and_the_cell_just_beyond_is_not(char cell, bool reached)
    {
        var board = new BoardScene(GarlicHouse, budget: 3);

        Assert.Equal(reached, board.DangersAt(cell).HasFlag(DangerKind.Garlic));
    }

    /// <summary>
    /// Pairs each house with the hurt its hazard deals and the mark that should foretell it, so one
    /// test can hold the overlay and the turn's damage to the same cells.
    /// </summary>
    public static TheoryData<string[], HurtKind, DangerKind> Hazards => new()
    {
        { SunHouse, HurtKind.Fire, DangerKind.Daylight },
        { GarlicHouse, HurtKind.Stink, DangerKind.Garlic },
    };

    [Theory]
    [MemberData(nameof(Hazards))]
    public void Every_reachable_cell_is_marked_exactly_when_standing_there_hurts_on_the_next_turn(string[] house, HurtKind hurt, DangerKind danger)
    {
        var board = new BoardScene(house, budget: 3);
        if (board.Curtains.Count > 0) board.Curtains[0].SetOpened(true);
        var start = board.VampireCell;
        // The list of walkable tiles is static, hence the filter on this world. The vampire's own
        // cell is added by hand, and the result is copied because PutVampire works out the
        // walkable tiles again inside the loop.
        var reachable = Tile.walkableTiles.Where(t => t.World == board.World && t.IsWalkable).Select(t => t.GridPos).Append(start).ToList();
        var marked = board.Marks().Where(m => m.Reachable && m.Dangers.HasFlag(danger)).Select(m => m.Cell).ToHashSet();
        // Some reachable cells must be marked and some not, or the loop would compare only one of
        // the two outcomes.
        Assert.NotEmpty(marked);
        Assert.True(marked.Count < reachable.Count);

        // Health is raised far above the 10 or 5 points a hazard takes, so that he outlives a turn
        // on each cell in the loop.
        board.Health.currentHealth = 10_000;
        foreach (var cell in reachable)
        {
            board.PutVampire(cell);
            var hurts = board.HurtsOnNextTurn();
            // Comparing the two answers for equality fails both ways: on a marked cell that does
            // no harm and on a harmful cell without a mark.
            Assert.True(marked.Contains(cell) == hurts.Contains(hurt), $"{cell}: marked {marked.Contains(cell)}, hurt {string.Join(",", hurts)}");
        }
    }

    [Fact]
    public void His_rooms_daylit_cells_are_tinted_beyond_his_reach_and_nothing_is_by_night()
    {
        var board = new BoardScene(SunHouse);
        board.Curtains[0].SetOpened(true);

        var marks = board.Marks();
        // The cell is 3 across and 1 up from the vampire, beyond his budget of 2 actions, yet it
        // lies almost straight below the open window.
        var under = marks.Single(m => m.Cell == new Int2(5, 3));
        Assert.False(under.Reachable);
        Assert.Equal(DangerKind.Daylight, under.Dangers);
        Assert.Contains(marks, m => m.Reachable);

        GameManager.dayState = DayState.NIGHT;
        Assert.Empty(board.Marks());
    }

    [Fact]
    public void A_cell_of_the_next_room_is_judged_by_that_rooms_windows_not_by_a_cone_that_reaches_it()
    {
        // The top window belongs to East. At 120 degrees and 6 tiles its cone passes into West and
        // covers a, about 34 degrees off the axis; the default cone, with a half angle of 30,
        // would miss it.
        var board = new BoardScene(
        [
            "#####C###",
            "#...#...#",
            "#...#...#",
            "#..a.bv.#",
            "#...#...#",
            "#######C#",
        ], budget: 3, plans:
        [
            new IntruderScene.RoomPlan("West", new Int2(1, 1), new Int2(3, 4)),
            new IntruderScene.RoomPlan("East", new Int2(5, 1), new Int2(7, 4)),
        ], coneAngle: 120f, coneRadius: 6f);
        board.Curtains[0].SetOpened(true);
        // Proves that the light does reach the centre of a, cell (3, 2), so the missing mark below
        // must come from the room and not from the cone's shape.
        Assert.True(board.Curtains[0].IsInsideLight(new Vec2(3.5f, 2.5f)));

        Assert.Equal(DangerKind.Daylight, board.DangersAt('b'));
        Assert.Equal(DangerKind.None, board.DangersAt('a'));

        board.Health.currentHealth = 10_000;
        board.PutVampire(board.Map['a']);
        Assert.Same(board["West"], board.Player.CurrentRoom);
        // The turn agrees with the overlay: standing in West he takes no hurt, although East's
        // light falls on his cell.
        Assert.Empty(board.HurtsOnNextTurn());
    }

    [Fact]
    public void The_chief_is_listed_from_the_turn_he_comes_in_and_the_others_are_not()
    {
        var scene = new TestScene();
        // The long cooldown keeps the clock from launching turns, so the wave comes in with the
        // turn launched below.
        var game = scene.StandardGame(new Int2(20, 20), cooldown: new Vec2(1000f, 1000f),
            waves: [TestScene.Wave(EnemyType.Mayor, 2, (EnemyType.Villager, 2))]);
        BoardOverlay overlay;
        using (scene.Building()) overlay = scene.World.Create("Display").AddComponent<BoardOverlay>();
        scene.Steps(1);
        Assert.Empty(overlay.Chiefs);

        game.LaunchTurn();
        scene.Steps(1);

        var chief = Assert.Single(overlay.Chiefs);
        Assert.True(chief.chief);
        // Two intruders are in the house but only one is listed, so the list does leave out the
        // one who is no chief.
        Assert.Equal(2, EnemyManager.enemies.Count);
    }

    // An intruder at i faces right over a, two cells from the vampire; the window above shines down on l.
    private static readonly string[] ChangingHouse =
    [
        "#####C####",
        "#........#",
        "#.i.a.vl.#",
        "#........#",
        "##########",
    ];

    public static TheoryData<string> Changes => new()
    {
        "the intruder turns", "the intruder steps", "the intruder starts a chase", "the intruder flees", "the intruder goes",
        "the curtain opens", "night falls", "the vampire moves", "garlic is laid", "a second intruder comes in",
    };

    /// <summary>
    /// Each case makes one change to a running house and compares the overlay's marks in the next
    /// frame with a full recalculation, so a change the overlay fails to notice makes the case
    /// fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_between_frames_shows_in_the_next_frames_marks_as_worked_out_afresh(string change)
    {
        // The wide cone is needed for l, which lies 2 across and 2 down from the window, 45
        // degrees off the axis: inside a half angle of 60, outside the default 30.
        var board = new BoardScene(ChangingHouse, budget: 3, coneAngle: 120f, coneRadius: 6f);
        var intruder = board.Intruder('i', facing: new Int2(1, 0), sightRange: 4);
        // Opened before the first reading, so that there is daylight among the marks for nightfall
        // to take away.
        if (change == "night falls") board.Curtains[0].SetOpened(true);
        // Copied, so the later frames cannot alter the marks kept for comparison. The next line
        // checks that a frame without a change leaves them equal.
        var before = board.Marks().ToList();
        Assert.Equal(before, board.Marks());

        switch (change)
        {
            case "the intruder turns": intruder.lastMoveDirection = new Int2(-1, 0); break;
            case "the intruder steps": intruder.GridController!.SetPosition(intruder.GridPosition + new Int2(0, -1), null); break;
            case "the intruder starts a chase": intruder.StartChase(board.Player); break;
            case "the intruder flees": intruder.Afraid = true; break;
            case "the intruder goes": board.World.Destroy(intruder.Owner); board.Scene.Steps(1); break;
            case "the curtain opens": board.Curtains[0].SetOpened(true); break;
            case "night falls": GameManager.dayState = DayState.NIGHT; break;
            case "the vampire moves": board.PutVampire(board.Map['l']); break;
            case "garlic is laid":
                var garlic = board.World.Create("Garlic", board["Hall"].roomTransform!.Owner);
                // With a range of 1.5 around l, the garlic reaches v, 1 tile away, but not a, 3
                // tiles away.
                garlic.Transform.Position = BoardScene.Centre(board.Map['l']);
                board["Hall"].garlics.Add(garlic.AddComponent(new Garlic { range = 1.5f, damage = 1, durationInTurns = 10 }));
                break;
            // Intruder steps a frame before it sets the facing, so the frame run by Marks must
            // pick up the new direction as well as the newcomer.
            case "a second intruder comes in": board.Intruder('l', facing: new Int2(-1, 0), sightRange: 4); break;
        }

        var after = board.Marks();
        var (fresh, chiefs) = board.Overlay.WorkedOutAfresh();
        Assert.Equal(fresh, after);
        Assert.Equal(chiefs, board.Overlay.Chiefs);
        // Guards the case itself: a change without effect on the marks would make the comparison
        // with the fresh result pass for nothing.
        Assert.NotEqual(before, after);
    }
}
