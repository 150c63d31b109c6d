/*
 * Checks which contacts the physics world reports, in random scenes against a plain scan of all
 * pairs and in small placed scenes against contacts written out by hand. Behaviours such as
 * Recorder and Toucher note the owner's name, the other's name and, for most, whether the contact
 * began; a test steps the world and compares that list with OverlappingPairs or a literal. Areas
 * are compared by the names of their objects, so names within a world must differ. The random
 * scenes come from fixed seeds, so a failure repeats, but adding or moving a draw gives a
 * different scene.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;

namespace Thornvale.Engine.Tests.Physics;

public class ContactBucketsTests
{
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Shared by all recorders and by both tests that use them, so a test must clear it just
        /// before its step. xUnit runs the tests of one class one after another by default, which
        /// keeps the cases from mixing here.
        /// </summary>
        public static readonly List<(string, string)> Entered = new();

        public override void OnTriggerEnter(Area other) => Entered.Add((Owner.Name, other.Owner.Name));
    }

    // Hears of every contact each step, entered or staying.
    private sealed class Toucher : Behaviour
    {
        /// <summary>
        /// A test hands one list to all its Touchers, so it holds the contacts of the whole world.
        /// It must be set before the first contact, as the hooks use it without a check.
        /// </summary>
        public List<(string, string, bool)>? Heard { get; set; }

        public override void OnTriggerEnter(Area other) => Heard!.Add((Owner.Name, other.Owner.Name, true));

        public override void OnTriggerStay(Area other) => Heard!.Add((Owner.Name, other.Owner.Name, false));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void Every_overlapping_pair_is_found_wherever_the_areas_lie(int seed)
    {
        var random = new System.Random(seed);
        var world = new World();
        var all = new List<Area>();
        using (world.BeginBuild())
        {
            // Small and large areas, some across many buckets and below zero, and moving bodies among them.
            for (var i = 0; i < 120; i++)
            {
                var obj = world.Create("a" + i);
                obj.Transform.Position = new Vec3(random.Next(-20, 20) + (float)random.NextDouble(), random.Next(-20, 20) + (float)random.NextDouble(), 0);
                // About one area in three is a circle. Every tenth index may give a box up to 15.3
                // wide, against 2.3 for the rest, so that some span many buckets.
                Area area = random.Next(3) == 0
                    ? new CircleArea { Radius = 0.2f + (float)random.NextDouble() * 3f, IsTrigger = true }
                    : new BoxArea { Size = new Vec2(0.3f + (float)random.NextDouble() * (i % 10 == 0 ? 15f : 2f), 0.3f + (float)random.NextDouble() * 2f), IsTrigger = true };
                obj.AddComponent(area);
                if (i % 4 == 0) obj.AddComponent<MovingBody>();
                obj.AddComponent<Recorder>();
                all.Add(area);
            }
        }

        Recorder.Entered.Clear();
        world.Step(world.Time.FixedDeltaTime);

        var expected = OverlappingPairs(all);

        Assert.Equal(expected, Recorder.Entered.ToHashSet());
        // Two areas can share several buckets, yet each ordered pair must be reported once; the
        // set comparison above would hide repeats.
        Assert.Equal(Recorder.Entered.Count, Recorder.Entered.Distinct().Count());
    }

    // The buckets of an area are kept while nothing it stands on is placed again and its shape
    // holds: a move of a parent, a new parent, a new offset or size must each show in the next step.
    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    [InlineData(29)]
    public void Every_overlapping_pair_is_found_each_step_as_parents_move_and_shapes_change(int seed)
    {
        var random = new System.Random(seed);
        var world = new World();
        var heard = new List<(string, string, bool)>();
        // Pairs that overlapped a step ago. It is empty at first, so the first step must report
        // every overlap as entered.
        var before = new HashSet<(string, string)>();
        var holders = new List<SceneObject>();
        var all = new List<Area>();
        float Coordinate() => random.Next(-12, 12) + (float)random.NextDouble();
        using (world.BeginBuild())
        {
            for (var i = 0; i < 8; i++)
            {
                // A holder may only hang under one made earlier, so no loop of parents can arise.
                // The first one skips the draw, as there is nothing to pick from yet.
                var holder = world.Create("holder" + i, i > 0 && random.Next(2) == 0 ? holders[random.Next(holders.Count)] : null);
                holder.Transform.LocalPosition = new Vec3(Coordinate() / 3, Coordinate() / 3, 0);
                holders.Add(holder);
            }

            for (var i = 0; i < 80; i++)
            {
                var obj = world.Create("a" + i, random.Next(2) == 0 ? holders[random.Next(holders.Count)] : null);
                obj.Transform.LocalPosition = new Vec3(Coordinate(), Coordinate(), 0);
                Area area = random.Next(3) == 0
                    ? new CircleArea { Radius = 0.2f + (float)random.NextDouble() * 2f, IsTrigger = true }
                    : new BoxArea { Size = new Vec2(0.3f + (float)random.NextDouble() * 3f, 0.3f + (float)random.NextDouble() * 2f), IsTrigger = true };
                obj.AddComponent(area);
                if (i % 3 == 0) obj.AddComponent<MovingBody>();
                obj.AddComponent(new Toucher { Heard = heard });
                all.Add(area);
            }
        }

        for (var step = 0; step < 60; step++)
        {
            for (var change = 0; change < 4; change++)
            {
                var area = all[random.Next(all.Count)];
                // Values 4 and 5 both fall to the default, so placing an area anew is twice as
                // likely as each other change.
                switch (random.Next(6))
                {
                    case 0: holders[random.Next(holders.Count)].Transform.LocalPosition = new Vec3(Coordinate() / 3, Coordinate() / 3, 0); break;
                    // When the world position is kept, only the link to the parent changes and the
                    // overlaps should hold; when it is not, the area jumps with its new parent.
                    case 1: area.Owner.SetParent(random.Next(2) == 0 ? null : holders[random.Next(holders.Count)], keepWorldPosition: random.Next(2) == 0); break;
                    case 2: area.Offset = new Vec2((float)random.NextDouble() * 4 - 2, (float)random.NextDouble() * 4 - 2); break;
                    case 3:
                        if (area is BoxArea box) box.Size = new Vec2(0.3f + (float)random.NextDouble() * 4f, 0.3f + (float)random.NextDouble() * 4f);
                        else ((CircleArea)area).Radius = 0.2f + (float)random.NextDouble() * 3f;
                        break;
                    default: area.Transform.Position = new Vec3(Coordinate(), Coordinate(), 0); break;
                }
            }

            // Taken after the changes and before the step, from the shapes and places the areas
            // have now, so it does not lean on anything the world kept from earlier steps.
            var expected = OverlappingPairs(all);

            heard.Clear();
            world.Step(world.Time.FixedDeltaTime);

            // Entered when the pair did not overlap a step ago, staying when it did.
            Assert.True(expected.Select(p => (p.Item1, p.Item2, !before.Contains(p))).ToHashSet().SetEquals(heard), $"step {step}");
            // SetEquals ignores repeats, so this count is what catches a contact sent twice in one
            // step.
            Assert.Equal(heard.Count, heard.Distinct().Count());
            before = expected;
        }
    }

    // A step looks again only at the areas it heard of: switched off or on (themselves, their
    // object or a parent), moved through a parent only, made, destroyed, or given a moving body.
    // Steps where nothing changes keep every answer; each step must agree with a plain scan.
    [Theory]
    [InlineData(5)]
    [InlineData(13)]
    [InlineData(31)]
    public void Every_overlapping_pair_is_found_each_step_as_areas_are_switched_made_and_destroyed(int seed)
    {
        var random = new System.Random(seed);
        var world = new World();
        var heard = new List<(string, string, bool)>();
        var before = new HashSet<(string, string)>();
        var holders = new List<SceneObject>();
        var all = new List<Area>();
        // Counts up through the whole test and is never taken back, so no name is used again after
        // its area is destroyed; the pairs of one step are matched with the last by name alone.
        var made = 0;
        float Coordinate() => random.Next(-8, 8) + (float)random.NextDouble();
        Area Make(SceneObject? parent)
        {
            var obj = world.Create("a" + made++, parent);
            obj.Transform.LocalPosition = new Vec3(Coordinate(), Coordinate(), 0);
            Area area = random.Next(3) == 0
                ? new CircleArea { Radius = 0.2f + (float)random.NextDouble() * 2f, IsTrigger = true }
                : new BoxArea { Size = new Vec2(0.3f + (float)random.NextDouble() * 3f, 0.3f + (float)random.NextDouble() * 2f), IsTrigger = true };
            obj.AddComponent(area);
            // Only about a third start with a moving body, which leaves case 5 plenty of objects
            // to give one to.
            if (random.Next(3) == 0) obj.AddComponent<MovingBody>();
            obj.AddComponent(new Toucher { Heard = heard });
            all.Add(area);
            return area;
        }

        SceneObject? AnyHolder() => random.Next(2) == 0 ? null : holders[random.Next(holders.Count)];
        using (world.BeginBuild())
        {
            for (var i = 0; i < 6; i++)
            {
                var holder = world.Create("holder" + i, i > 0 && random.Next(2) == 0 ? holders[random.Next(holders.Count)] : null);
                holder.Transform.LocalPosition = new Vec3(Coordinate() / 3, Coordinate() / 3, 0);
                holders.Add(holder);
            }

            for (var i = 0; i < 60; i++) Make(AnyHolder());
        }

        for (var step = 0; step < 80; step++)
        {
            var destroyed = new List<Area>();
            // Every other step changes nothing, so kept answers are met again as they were.
            for (var change = 0; change < (step % 2 == 0 ? 0 : 3); change++)
            {
                // The same area can be drawn more than once before a step, so a switch may be
                // undone again; the scan below judges only the outcome.
                var area = all[random.Next(all.Count)];
                switch (random.Next(9))
                {
                    case 0: area.Enabled = !area.Enabled; break;
                    case 7:
                        // Mostly within the buckets it lies in already.
                        area.Transform.Position += new Vec3((float)random.NextDouble() * 0.6f - 0.3f, (float)random.NextDouble() * 0.6f - 0.3f, 0);
                        break;
                    case 1: area.Owner.SetActive(!area.Owner.ActiveSelf); break;
                    case 2:
                        // Acts on a whole branch: the areas below the holder change without being
                        // touched themselves.
                        var holder = holders[random.Next(holders.Count)];
                        if (random.Next(2) == 0) holder.SetActive(!holder.ActiveSelf);
                        else holder.Transform.LocalPosition = new Vec3(Coordinate() / 3, Coordinate() / 3, 0);
                        break;
                    case 3: Make(AnyHolder()); break;
                    case 4:
                        // Gone at the end of the step: it still meets what it overlaps in this one.
                        if (!destroyed.Contains(area))
                        {
                            world.Destroy(area);
                            destroyed.Add(area);
                        }

                        break;
                    case 5:
                        // An area that gains a body has not moved, yet its overlaps with areas
                        // that have none turn into contacts in this step.
                        if (area.Owner.GetComponent<MovingBody>() is null) area.Owner.AddComponent<MovingBody>();
                        break;
                    case 6: area.Owner.SetParent(AnyHolder(), keepWorldPosition: random.Next(2) == 0); break;
                    default: area.Transform.Position = new Vec3(Coordinate(), Coordinate(), 0); break;
                }
            }

            var expected = OverlappingPairs(all);

            heard.Clear();
            world.Step(world.Time.FixedDeltaTime);

            Assert.True(expected.Select(p => (p.Item1, p.Item2, !before.Contains(p))).ToHashSet().SetEquals(heard), $"step {step}");
            Assert.Equal(heard.Count, heard.Distinct().Count());
            before = expected;
            // Removed only now: this step's scan still had to count them, and the next one must
            // not.
            foreach (var gone in destroyed) all.Remove(gone);
        }
    }

    // A move or a new shape that keeps both areas in the bucket they share still parts them.
    [Theory]
    [InlineData("body moves")]
    [InlineData("tile moves")]
    [InlineData("tile's parent moves")]
    [InlineData("tile shrinks")]
    [InlineData("body's offset")]
    public void A_pair_parted_within_its_bucket_stops_touching_and_meets_again_when_put_back(string change)
    {
        var world = new World();
        var heard = new List<(string, string, bool)>();
        var holder = world.Create("holder");
        var tileObject = world.Create("tile", holder);
        // The tile spans 0.2 to 1.2 in x and the body, centred on 1.4 and 0.5 wide, begins at
        // 1.15, so they overlap by 0.05. A shift of 0.2 opens a gap of 0.15; shrinking the tile to
        // 0.4 puts its edge at 0.9 and leaves a gap of 0.25.
        tileObject.Transform.Position = new Vec3(0.7f, 0.5f, 0);
        var tile = tileObject.AddComponent(new BoxArea { Size = Vec2.One, IsTrigger = true });
        var bodyObject = world.Create("body");
        bodyObject.Transform.Position = new Vec3(1.4f, 0.5f, 0);
        var body = bodyObject.AddComponent(new BoxArea { Size = new Vec2(0.5f, 0.5f), IsTrigger = true });
        bodyObject.AddComponent<MovingBody>();
        bodyObject.AddComponent(new Toucher { Heard = heard });

        void Part(bool apart)
        {
            // Turning the sign undoes a move by the same amount, so the calls must alternate
            // between parting and putting back.
            var by = apart ? 1f : -1f;
            switch (change)
            {
                case "body moves": bodyObject.Transform.Position += new Vec3(0.2f * by, 0, 0); break;
                case "tile moves": tileObject.Transform.Position -= new Vec3(0.2f * by, 0, 0); break;
                case "tile's parent moves": holder.Transform.Position -= new Vec3(0.2f * by, 0, 0); break;
                case "tile shrinks": tile.Size = apart ? new Vec2(0.4f, 0.4f) : Vec2.One; break;
                default: body.Offset = apart ? new Vec2(0.2f, 0) : Vec2.Zero; break;
            }
        }

        List<(string, string, bool)> Step()
        {
            heard.Clear();
            world.Step(world.Time.FixedDeltaTime);
            // A copy, as heard is cleared and filled again by the next step.
            return heard.ToList();
        }

        // Only the body carries a Toucher, so the tile's side of the contact is not seen here.
        Assert.Equal([("body", "tile", true)], Step());
        Assert.Equal([("body", "tile", false)], Step());
        Part(apart: true);
        Assert.Empty(Step());
        // A second step with no change checks that the answer kept is now the parted one, not the
        // earlier contact.
        Assert.Empty(Step());
        Part(apart: false);
        Assert.Equal([("body", "tile", true)], Step());
    }

    // While nothing changes and no one listens for staying, a step meets its pairs again unheard;
    // a listener for staying, or a body switched or taken away and given back, is heard at once.
    [Theory]
    [InlineData("the tile hears staying")]
    [InlineData("the body hears staying")]
    [InlineData("the body is switched off and on")]
    [InlineData("the body is taken away and given back")]
    [InlineData("the tile is switched off and on")]
    public void A_quiet_pass_hears_what_changes_the_contacts_it_would_send(string change)
    {
        var world = new World();
        var heard = new List<(string, string, bool)>();
        var tile = world.Create("tile");
        tile.Transform.Position = new Vec3(0.5f, 0.5f, 0);
        var tileArea = tile.AddComponent(new BoxArea { Size = Vec2.One, IsTrigger = true });
        var body = world.Create("body");
        body.Transform.Position = new Vec3(0.5f, 0.5f, 0);
        body.AddComponent(new BoxArea { Size = new Vec2(0.5f, 0.5f), IsTrigger = true });
        var moving = body.AddComponent<MovingBody>();
        // Entering has no hook for staying, so a contact that merely goes on leaves the list
        // empty, and an entry from the body means that a contact began.
        body.AddComponent(new Entering { Heard = heard });

        List<(string, string, bool)> Step()
        {
            heard.Clear();
            world.Step(world.Time.FixedDeltaTime);
            return heard.ToList();
        }

        Assert.Equal([("body", "tile", true)], Step());
        Assert.Empty(Step());
        Assert.Empty(Step());
        switch (change)
        {
            case "the tile hears staying":
                tile.AddComponent(new Toucher { Heard = heard });
                // The contact is already running, so the new listener hears staying and not
                // entering, while the body's Entering adds nothing.
                Assert.Equal([("tile", "body", false)], Step());
                break;
            case "the body hears staying":
                body.AddComponent(new Toucher { Heard = heard });
                Assert.Equal([("body", "tile", false)], Step());
                break;
            case "the body is switched off and on":
                moving.Enabled = false;
                Assert.Empty(Step());
                moving.Enabled = true;
                Assert.Equal([("body", "tile", true)], Step());
                break;
            case "the body is taken away and given back":
                world.Destroy(moving);
                // A destroyed component still counts in the step that ends with its removal, so a
                // second step has to pass without the moving body before a new one can make the
                // contact begin again.
                Assert.Empty(Step());
                Assert.Empty(Step());
                body.AddComponent<MovingBody>();
                Assert.Equal([("body", "tile", true)], Step());
                break;
            default:
                tileArea.Enabled = false;
                Assert.Empty(Step());
                // The pair was apart for the step in between, so its return counts as entering,
                // not staying.
                tileArea.Enabled = true;
                Assert.Equal([("body", "tile", true)], Step());
                break;
        }
    }

    // Two solid areas that stay together send nothing; once one of them is a trigger, staying is heard.
    [Fact]
    public void A_solid_pair_that_becomes_a_trigger_is_heard_staying_at_once()
    {
        var world = new World();
        var heard = new List<(string, string, bool)>();
        var tile = world.Create("tile");
        tile.Transform.Position = new Vec3(0.5f, 0.5f, 0);
        var tileArea = tile.AddComponent(new BoxArea { Size = Vec2.One });
        tile.AddComponent(new Toucher { Heard = heard });
        var body = world.Create("body");
        body.Transform.Position = new Vec3(0.5f, 0.5f, 0);
        body.AddComponent(new BoxArea { Size = new Vec2(0.5f, 0.5f) });
        body.AddComponent<MovingBody>();
        // The first step begins the contact and the next two keep it; none may call a trigger hook
        // while both areas are solid.
        for (var step = 0; step < 3; step++) world.Step(world.Time.FixedDeltaTime);
        Assert.Empty(heard);

        tileArea.IsTrigger = true;
        world.Step(world.Time.FixedDeltaTime);

        // Heard as staying because the two were touching already; turning one into a trigger does
        // not begin the contact anew.
        Assert.Equal([("tile", "body", false)], heard);
    }

    // Hears only of contacts that begin.
    private sealed class Entering : Behaviour
    {
        public required List<(string, string, bool)> Heard { get; init; }

        public override void OnTriggerEnter(Area other) => Heard.Add((Owner.Name, other.Owner.Name, true));
    }

    // A contact hook that moves or switches an area shows at once to the bodies met after it in
    // the same step, though the step began with the answers kept from the last.
    [Theory]
    [InlineData("moved away")]
    [InlineData("moved in")]
    [InlineData("switched off")]
    public void What_a_contact_hook_changes_shows_to_the_rest_of_its_step(string change)
    {
        var world = new World();
        var heard = new List<(string, string, bool)>();
        Area Put(string name, float x, bool body)
        {
            var obj = world.Create(name);
            obj.Transform.Position = new Vec3(x, 0.5f, 0);
            var area = obj.AddComponent(new BoxArea { Size = new Vec2(0.5f, 0.5f), IsTrigger = true });
            if (body) obj.AddComponent<MovingBody>();
            return area;
        }

        // All in one bucket: the tile under both bodies, the other one beside them or on them.
        var tile = Put("tile", 0.5f, body: false);
        // Each box reaches 0.25 to either side of its centre. At 0.6 the other area lies over both
        // bodies at 0.5; at 1.6 it begins at 1.35, well clear of their edge at 0.75.
        var other = Put("other", change == "moved in" ? 1.6f : 0.6f, body: false);
        var first = Put("first", 0.5f, body: true);
        var second = Put("second", 0.5f, body: true);
        first.Owner.AddComponent(new Changer { Heard = heard, Tile = tile, Other = other, Change = change });
        second.Owner.AddComponent(new Toucher { Heard = heard });

        // Clearing on each pass leaves only the fourth step in heard, the one in which Changer
        // acts.
        for (var step = 0; step < 4; step++)
        {
            heard.Clear();
            world.Step(world.Time.FixedDeltaTime);
        }

        var live = new List<Area> { tile, first, second };
        if (other.IsActiveAndEnabled) live.Add(other);
        // Scanned after the change, so the fourth step is judged by the final layout although it
        // began with the old one. The lists are sorted, not made into sets, so a repeated contact
        // would show.
        var pairs = OverlappingPairs(live);
        Assert.Equal(
            pairs.Where(p => p.Item1 == "first" || p.Item1 == "second").Order(),
            heard.Select(h => (h.Item1, h.Item2)).Order());
        // Only "moved in" gives the second body a new partner in the last step, and it must be
        // heard as entered; in the other cases that pair began in the first step.
        Assert.Equal(change == "moved in", heard.Contains(("second", "other", true)));
    }

    // Hears of every contact; on its third step on the tile, changes the other area as it is told.
    private sealed class Changer : Behaviour
    {
        private int steps;

        public required List<(string, string, bool)> Heard { get; init; }

        public required Area Tile { get; init; }

        public required Area Other { get; init; }

        public required string Change { get; init; }

        public override void OnTriggerEnter(Area other) => Hear(other, true);

        public override void OnTriggerStay(Area other) => Hear(other, false);

        private void Hear(Area other, bool entered)
        {
            Heard.Add((Owner.Name, other.Owner.Name, entered));
            // Counts contacts with the tile alone. Entering makes 1 and the stays of the next
            // three steps make 2, 3 and 4, so the change happens once, in the middle of the fourth
            // step, and later counts pass it by.
            if (other != Tile || ++steps != 4) return;
            switch (Change)
            {
                case "moved away": Other.Transform.Position = new Vec3(1.6f, 0.5f, 0); break;
                case "moved in": Other.Transform.Position = new Vec3(0.6f, 0.5f, 0); break;
                default: Other.Enabled = false; break;
            }
        }
    }

    // The floor's tiles meet at whole numbers, some on the edges between buckets: a body on an
    // edge, across one, or of no size at all meets exactly the areas it overlaps.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Bodies_on_and_across_the_floor_tiles_edges_meet_what_they_overlap(float size)
    {
        var world = new World();
        var floor = new List<Area>();
        var bodies = new List<Area>();
        using (world.BeginBuild())
        {
            for (var x = -3; x < 4; x++)
            {
                for (var y = -3; y < 4; y++)
                {
                    var tile = world.Create($"tile {x},{y}");
                    // The half unit puts the tile over x to x + 1, so neighbours share their edges
                    // at whole numbers, and the 49 tiles cover -3 to 4 both ways.
                    tile.Transform.Position = new Vec3(x + 0.5f, y + 0.5f, 0);
                    floor.Add(tile.AddComponent(new BoxArea { Size = Vec2.One, IsTrigger = true }));
                    tile.AddComponent<Recorder>();
                }
            }

            // Lamps round points on a bucket's edge, which a body of no size sits on.
            foreach (var (x, y) in new[] { (0f, 0.5f), (0f, -1f) })
            {
                var lamp = world.Create($"lamp {x},{y}");
                lamp.Transform.Position = new Vec3(x, y, 0);
                floor.Add(lamp.AddComponent(new CircleArea { Radius = 0.6f, IsTrigger = true }));
                lamp.AddComponent<Recorder>();
            }

            for (var i = 0; i < 24; i++)
            {
                var body = world.Create("body" + i);
                // Six columns from x = -1.5 to 1 and four rows from y = -1 to 1.25, as i / 6 is a
                // whole-number division. Body 15 gets 3 * 0.5 - 1.5 = 0 and 2 * 0.75 - 1 = 0.5,
                // the centre of one lamp; body 3 lands on the other at (0, -1).
                body.Transform.Position = new Vec3(i % 6 * 0.5f - 1.5f, i / 6 * 0.75f - 1f, 0);
                // A row has six bodies, so even columns hold boxes and odd ones circles in every
                // row; with size 0 both shrink to a point.
                Area area = i % 2 == 0 ? new BoxArea { Size = new Vec2(size, size), IsTrigger = true } : new CircleArea { Radius = size / 2, IsTrigger = true };
                bodies.Add(body.AddComponent(area));
                body.AddComponent<MovingBody>();
                body.AddComponent<Recorder>();
            }
        }

        Recorder.Entered.Clear();
        world.Step(world.Time.FixedDeltaTime);

        var expected = OverlappingPairs(floor.Concat(bodies).ToList());

        // Without this, two empty sets would pass as agreement.
        Assert.NotEmpty(expected);
        Assert.Equal(expected, Recorder.Entered.ToHashSet());
    }

    // The plain scan the buckets must agree with: every pair of live areas a moving body's overlaps, heard from both sides.
    private static HashSet<(string, string)> OverlappingPairs(List<Area> all)
    {
        var pairs = new HashSet<(string, string)>();
        foreach (var a in all)
        {
            // A pair needs an enabled moving body on at least one side; two areas without one may
            // overlap and still make no contact.
            if (a.Owner.GetComponent<MovingBody>() is not { Enabled: true } || !a.IsActiveAndEnabled) continue;
            foreach (var b in all)
            {
                if (b == a || !b.IsActiveAndEnabled || !a.Overlaps(b)) continue;
                // Both orders go in, as each side's behaviours hear of the other. When both areas
                // have moving bodies the loops meet the pair twice, and the set keeps one copy.
                pairs.Add((a.Owner.Name, b.Owner.Name));
                pairs.Add((b.Owner.Name, a.Owner.Name));
            }
        }

        return pairs;
    }
}
