/*
 * Checks the content files shipped with the game, loaded once and then only read by the tests, so
 * they may run in any order. The main house is held to exact names and numbers, while the theories
 * over Houses put each required scene to the same layout rules. The remaining tests cover the
 * tutorial's wording, the waves, the intruder templates and the tuning values. A failure here can
 * come from an edit of a content file with no change in the code.
 */
using Thornvale.Engine.Math;
using Thornvale.Scenes.Data;

namespace Thornvale.Scenes.Tests.Data;

public class ShippedContentTests
{
    /// <summary>
    /// Loaded when the class is first used. If the loader refuses a file, the tests here fail with
    /// a type initialization error that wraps the refusal.
    /// </summary>
    private static readonly GameContent Content = ContentLoader.LoadAll(ContentFolder.Shipped);

    private static HouseData Main => Content.House(ContentNames.MainScene);

    [Fact]
    public void The_main_house_has_the_rooms_the_game_names()
    {
        // ToDictionary throws on a repeated key, so two rooms of one name fail here already.
        var rooms = Main.Rooms.ToDictionary(r => r.Name, r => r.IsCorridor);

        // Compares the pairs whatever their order; a room added, dropped or renamed fails as well.
        Assert.Equal(
            new Dictionary<string, bool>
            {
                ["Chambre"] = false,
                ["Bibliothéque"] = false,
                ["Salon"] = false,
                ["Salle d'armes"] = false,
                ["Couloir Ouest"] = true,
                ["Couloir Est"] = true,
                ["Couloir Nord"] = true,
            },
            rooms);
    }

    [Fact]
    public void The_camera_shifts_push_towards_the_middle_of_the_main_house()
    {
        var shifts = Main.Rooms.ToDictionary(r => r.Name, r => r.CameraShift);

        // With y growing upwards, (2, -2) moves right and down, which is towards the middle for a
        // room at the upper left. The other three corners follow by turning the signs.
        Assert.Equal(new Vec2(2, -2), shifts["Bibliothéque"]);
        Assert.Equal(new Vec2(-2, 2), shifts["Salon"]);
        Assert.Equal(new Vec2(-2, -2), shifts["Chambre"]);
        Assert.Equal(new Vec2(2, 2), shifts["Salle d'armes"]);
        Assert.All(Main.Rooms.Where(r => r.IsCorridor), r => Assert.Equal(Vec2.Zero, r.CameraShift));
    }

    public static TheoryData<string> Houses => new(ContentNames.RequiredScenes);

    [Theory]
    [MemberData(nameof(Houses))]
    public void Every_floor_cell_is_reached_from_the_spawn_point(string scene)
    {
        var map = Content.House(scene).Map;
        // The flood fill starts at the spawn point; this set is both the memory of visited cells
        // and the result.
        var seen = new HashSet<Int2> { Content.House(scene).SpawnPoint };
        var stack = new Stack<Int2>(seen);
        // Add returns false for a cell already seen, so a cell is pushed at most once and the loop
        // ends.
        while (stack.TryPop(out var c))
            foreach (var n in new[] { c + Int2.Up, c + Int2.Down, c + Int2.Left, c + Int2.Right })
                if (map.HasTile(n) && seen.Add(n)) stack.Push(n);

        // Comparing counts is enough, as the fill adds only cells that have a tile: a smaller
        // count means floor that cannot be walked to.
        Assert.Equal(map.FloorCells().Count(), seen.Count);
    }

    [Theory]
    [MemberData(nameof(Houses))]
    public void Rooms_objects_and_vents_are_where_the_game_expects_them(string scene)
    {
        var house = Content.House(scene);
        var map = house.Map;

        Assert.All(house.Rooms, r =>
        {
            Assert.True(r.PathPoints.Count >= 2, r.Name);
            Assert.All(r.PathPoints, p => Assert.True(map.HasTile(p) && r.ContainsCell(p), $"{r.Name} {p}"));
        });
        Assert.Equal(4, house.Vents.Count);
        // The cell to the left of a vent must be floor, the same rule the loader's own checks
        // name.
        Assert.All(house.Vents, v => Assert.True(map.HasTile(v.Cell + Int2.Left), v.Name));
        // A curtain hangs in the wall, so its cell must have no floor tile.
        Assert.All(house.Curtains, c => Assert.False(map.HasTile(c.Cell), c.Name));
        // Corridors need neither a scare object nor a curtain; other rooms need one of each at
        // least.
        Assert.All(house.Rooms.Where(r => !r.IsCorridor), r =>
        {
            Assert.Contains(house.Scares, s => s.Room == r.Name);
            Assert.Contains(house.Curtains, c => c.Room == r.Name);
        });
        Assert.True(map.HasTile(house.SpawnPoint));
        Assert.Contains(house.Rooms, r => r.ContainsCell(house.SpawnPoint));
    }

    [Fact]
    public void The_armoury_has_the_walking_knight()
    {
        // Assert.Single fails on no knight as well as on two.
        var knight = Assert.Single(Main.Knights);

        Assert.Equal("Salle d'armes", knight.Room);
    }

    [Fact]
    public void The_tutorial_house_is_small_and_carries_its_lessons()
    {
        var tutorial = Content.House(ContentNames.TutorialScene);

        Assert.InRange(tutorial.Rooms.Count(r => !r.IsCorridor), 1, 2);
        // Compares the areas in cells, so one side alone may be longer than in the main house.
        Assert.True(tutorial.Map.Width * tutorial.Map.Height < Main.Map.Width * Main.Map.Height);
        Assert.NotNull(tutorial.Tutorial);
        Assert.Null(Main.Tutorial);
    }

    [Fact]
    public void The_tutorials_speak_of_clicks_and_keys_never_of_taps()
    {
        var lessons = Content.House(ContentNames.TutorialScene).Tutorial!;
        var stages = StagesLoader.Load(ContentFolder.Shipped);
        // Gathers the texts of the house's lessons and of the stages file into one list. SubText
        // stands apart from Lines, so it is appended for each stage.
        var lines = new[] { lessons.FirstMovement.Texts, lessons.SecondMovement.Texts, lessons.Trap.Texts, lessons.Curtain.Texts, lessons.Bonuses.Texts, lessons.Vent.Texts, lessons.Transformation.Texts }
            .SelectMany(t => t)
            .Concat(new[] { stages.Arrows, stages.Tile, stages.Traps, stages.Daylight, stages.Vent, stages.Transformation }.SelectMany(s => s.Lines.Append(s.SubText)))
            .ToList();

        // Assert.All passes on an empty list; this line makes sure there was something to read.
        Assert.Contains(lines, l => l.Contains("click", StringComparison.OrdinalIgnoreCase));
        // The pattern finds words that begin with "tap", such as "Taps" or "tapping", but also
        // "tapestry".
        Assert.All(lines, l => Assert.DoesNotMatch(new System.Text.RegularExpressions.Regex(@"\btap", System.Text.RegularExpressions.RegexOptions.IgnoreCase), l));
    }

    [Fact]
    public void Seven_days_of_waves_bring_in_every_intruder_type_each_led_by_a_chief()
    {
        var waves = Content.Waves;

        Assert.True(waves.Count >= 7);
        // A type counts as used when it comes as a chief only. The set comparison below works both
        // ways, so a type unknown to ContentNames fails too.
        var used = waves.SelectMany(w => w.Enemies.Select(e => e.EnemyType).Append(w.Chief.ChiefType)).ToHashSet();
        Assert.Equal(ContentNames.EnemyTypes.ToHashSet(), used);
        Assert.All(waves, w =>
        {
            Assert.True(Content.Templates.ContainsKey(w.Chief.ChiefType));
            // The chief adds one place to the wave: with the two villagers of the first wave,
            // orders 1 to 3 are allowed.
            Assert.InRange(w.Chief.SpawnOrder, 1, w.ToArray().Count + 1);
        });
        Assert.Equal(["Villager", "Villager"], waves[0].ToArray());
        Assert.Equal("Villager", waves[0].Chief.ChiefType);
        Assert.True(waves[6].ToArray().Count > waves[0].ToArray().Count);
    }

    [Fact]
    public void Every_intruder_type_has_its_own_template()
    {
        Assert.Equal(ContentNames.EnemyTypes.ToHashSet(), Content.Templates.Keys.ToHashSet());
        // Tuples compare by value, so two types fail only when all eight numbers agree; one
        // difference is enough.
        var bodies = Content.Templates.Values
            .Select(t => (t.HealthMax, t.Bravery, t.SightRange, t.SightAngle, t.CurtainRange, t.CurtainProbability, t.DetectionRangeForGarlic, t.GarlicProba))
            .ToList();
        Assert.Equal(bodies.Count, bodies.Distinct().Count());
    }

    [Fact]
    public void The_turn_clock_and_the_vampire_can_run_a_game()
    {
        var tuning = Content.Tuning;

        Assert.True(tuning.TurnClock.ActionPerPhase.X >= 1 && tuning.TurnClock.ActionPerPhase.Y >= 1);
        Assert.True(tuning.Vampire.DefaultActionsPerTurn >= 1 && tuning.Vampire.TransformedActionsPerTurn >= 1);
        Assert.True(tuning.Vampire.HealthMax > 0);
        Assert.NotEmpty(tuning.Lights.Ambience);
    }
}
