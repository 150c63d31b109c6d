/*
 * Checks that ScarePreview foretells what a scare does, without changing the game it looks at.
 * Build lays out a named one-row house with a vampire, a scare object and intruders, and Started
 * starts it and bundles the parts into a Case. One theory compares the preview with the real tap
 * and the turns after it, another with names written out by hand, so an error shared by preview
 * and game still shows. Enemies, knights and the day state are held statically, so games must run
 * one after the other with Dispose between tests.
 */
using Enemies;
using Enemies.States;
using GridSystem;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.FrighteningEvent;
using Thornvale.Game.Tests.Enemies;
using Thornvale.Game.Tests.Scares;
using Thornvale.UI;

namespace Thornvale.Game.Tests.Presentation;

public class ScarePreviewTests : IDisposable
{
    /// <summary>
    /// The test runner calls this after each test; Play also calls it by hand between its two
    /// games, so the second doesn't inherit enemies or events from the first.
    /// </summary>
    public void Dispose()
    {
        GameManager.dayState = DayState.DAY;
        PlayerManager.mapSeen = false;
        EnemyManager.Reset();
        FrighteningEventBase.ClearStaticEvents();
    }

    /// <summary>One room of the table: the scene, the object the vampire taps, and the intruders in it.</summary>
    private sealed record Case(ScareHouse Scene, Player Vampire, FrighteningEventBase Scare, EnemyBase[] Intruders);

    // The vampire stands beside the object he taps. A noise reaches 6 unless told: nearer than that frightens.
    private static Case Build(string name)
    {
        switch (name)
        {
            case "reach edge":
            {
                // a is 5 tiles from the noise, b 6.
                var scene = new ScareHouse(["vS....ab.."]);
                var vampire = scene.Vampire('v').GetComponent<Player>()!;
                var noise = scene.Noise('S');
                var a = scene.House.Intruder('a', name: "a");
                var b = scene.House.Intruder('b', name: "b");
                return Started(scene, vampire, noise, a, b);
            }
            case "bravery 1 and 2":
            {
                // a stands 2 tiles from the noise and b 4, both within 6. One fright brings a to
                // its bravery of 1, so it leaves; b has 1 of 2 and stays.
                var scene = new ScareHouse(["vS.a.b...."]);
                var vampire = scene.Vampire('v').GetComponent<Player>()!;
                var noise = scene.Noise('S');
                var a = scene.House.Intruder('a', name: "a");
                var b = scene.House.Intruder('b', e => e.bravery = 2, name: "b");
                return Started(scene, vampire, noise, a, b);
            }
            case "scared once of 2":
            {
                var scene = new ScareHouse(["vS.a.b...."]);
                var vampire = scene.Vampire('v').GetComponent<Player>()!;
                var noise = scene.Noise('S');
                // The count starts at 1, so this fright makes 2 of 2 and a leaves, while b reaches
                // only 1 of 3.
                var a = scene.House.Intruder('a', e => { e.bravery = 2; e.afraidCount = 1; }, name: "a");
                var b = scene.House.Intruder('b', e => e.bravery = 3, name: "b");
                return Started(scene, vampire, noise, a, b);
            }
            case "already afraid":
            {
                var scene = new ScareHouse(["vS.a.b...."]);
                var vampire = scene.Vampire('v').GetComponent<Player>()!;
                var noise = scene.Noise('S');
                var a = scene.House.Intruder('a', name: "a");
                var b = scene.House.Intruder('b', e => e.bravery = 2, name: "b");
                var started = Started(scene, vampire, noise, a, b);
                // Done after the start, so a is already fleeing when the preview is asked for. It
                // is not frightened a second time, which leaves only b, at 1 of 2.
                a.GetAfraid(b.Transform);
                return started;
            }
            case "next room":
            {
                // The wall lies between columns 3 and 4. b, in column 5, is only 4 tiles from the
                // noise and within its reach, but it is in the other room and stays calm.
                var scene = new ScareHouse(["vS.a.b...."],
                    new IntruderScene.RoomPlan("Left", new Int2(0, 0), new Int2(3, 0)),
                    new IntruderScene.RoomPlan("Right", new Int2(4, 0), new Int2(9, 0)));
                var vampire = scene.Vampire('v').GetComponent<Player>()!;
                var noise = scene.Noise('S', room: "Left");
                var a = scene.House.Intruder('a', name: "a");
                var b = scene.House.Intruder('b', name: "b");
                return Started(scene, vampire, noise, a, b);
            }
            case "two scare objects":
            {
                // Each noise reaches 3: a is near the first, b near the second.
                var scene = new ScareHouse(["vSa...Sb.."]);
                var vampire = scene.Vampire('v').GetComponent<Player>()!;
                var noise = scene.Noise(1, distance: 3);
                // Not part of the Case: only the first noise is tapped. b is 1 tile from this one
                // but 6 from the first, so a preview that mixed the two up would wrongly include
                // b.
                scene.Noise(2, distance: 3);
                var a = scene.House.Intruder('a', name: "a");
                var b = scene.House.Intruder('b', name: "b");
                return Started(scene, vampire, noise, a, b);
            }
            case "knight near":
            {
                // a is 3 tiles from the knight and b 6, so only a is frightened. a must also be
                // passed first, because the comparison with the tap expects the knight to walk
                // towards Intruders[0].
                var scene = new ScareHouse(["vK..a..b.."]);
                var vampire = scene.Vampire('v').GetComponent<Player>()!;
                var knight = scene.Knight('K');
                var a = scene.House.Intruder('a', name: "a");
                var b = scene.House.Intruder('b', name: "b");
                return Started(scene, vampire, knight, a, b);
            }
            case "knight far":
            {
                // At 9 tiles a is too far to be frightened, yet it is still the knight's target,
                // so the walk is tested without any fright.
                var scene = new ScareHouse(["vK........a.."]);
                var vampire = scene.Vampire('v').GetComponent<Player>()!;
                var knight = scene.Knight('K');
                var a = scene.House.Intruder('a', e => e.bravery = 2, name: "a");
                return Started(scene, vampire, knight, a);
            }
            default:
                // A misspelt room name fails its test here instead of quietly running another
                // layout.
                throw new ArgumentException(name);
        }
    }

    /// <summary>
    /// Call this once vampire, scare and intruders are placed. The order of the intruders counts:
    /// the tests expect frightened ones in this order and a knight's target first.
    /// </summary>
    private static Case Started(ScareHouse scene, Player vampire, FrighteningEventBase scare, params EnemyBase[] intruders)
    {
        scene.Start();
        return new Case(scene, vampire, scare, intruders);
    }

    [Theory]
    [InlineData("reach edge")]
    [InlineData("bravery 1 and 2")]
    [InlineData("scared once of 2")]
    [InlineData("already afraid")]
    [InlineData("next room")]
    [InlineData("two scare objects")]
    [InlineData("knight near")]
    [InlineData("knight far")]
    public void The_preview_is_what_the_tap_then_does(string room)
    {
        var c = Build(room);
        // Counts are taken after Build, so a fright that belongs to the setup, as in "already
        // afraid", is not put down to the tap.
        var before = c.Intruders.ToDictionary(e => e, e => e.afraidCount);

        // Asked for before the tap, because a used object has no preview any more.
        var preview = ScarePreview.For(c.Scare, c.Vampire);
        Assert.NotNull(preview);
        Assert.True(c.Scare.TryInteract());

        // Frightened by the tap: counted, fleeing, and leaving afterwards exactly when foretold.
        var frightened = c.Intruders.Where(e => e.afraidCount > before[e]).ToArray();
        Assert.Equal(frightened, preview.Frightened.Select(s => s.Enemy));
        foreach (var scared in preview.Frightened)
        {
            var flight = Assert.IsType<EnemyAfraidState>(scared.Enemy.CurrentState);
            Assert.Equal(scared.Leaves, flight.nextState is EnemyLeaveState);
        }

        // The turn the tap launches: every intruder acts, then the knights walk.
        var walked = new List<Int2>();
        var knight = c.Scare as KnightEvent;
        // At least one turn is played so the first steps can be checked without a knight; a knight
        // gets a turn for each cell foretold.
        var turns = System.Math.Max(1, preview.KnightWalk.Count);
        for (var turn = 0; turn < turns; turn++)
        {
            // Loops over a copy, so an intruder that drops out of the list during its action
            // doesn't break the loop.
            foreach (var enemy in EnemyManager.enemies.ToArray()) enemy.DoAction();
            if (turn == 0)
            {
                // Checked before the knights move, when each intruder has acted exactly once.
                foreach (var scared in preview.Frightened) Assert.Equal(scared.FirstStep, scared.Enemy.GridPosition);
            }

            if (knight is null) continue;
            foreach (var k in EnemyManager.knights.ToArray()) k.MoveKnight();
            // A cell is noted only when it differs from the last one, so a turn spent standing
            // still adds nothing: cells 2, 3, 3 are kept as 2, 3.
            if (walked.Count == 0 || walked[^1] != knight.Cell) walked.Add(knight.Cell);
        }

        if (knight is null) return;
        Assert.Same(c.Intruders[0], preview.KnightTarget);
        Assert.Equal(preview.KnightWalk, walked);
    }

    /// <summary>
    /// The expected names come from the distances, rooms and bravery in Build. The second list is
    /// the part of the first whose fright count reaches their bravery.
    /// </summary>
    [Theory]
    [InlineData("reach edge", new[] { "a" }, new[] { "a" })]
    [InlineData("bravery 1 and 2", new[] { "a", "b" }, new[] { "a" })]
    [InlineData("scared once of 2", new[] { "a", "b" }, new[] { "a" })]
    [InlineData("already afraid", new[] { "b" }, new string[0])]
    [InlineData("next room", new[] { "a" }, new[] { "a" })]
    [InlineData("two scare objects", new[] { "a" }, new[] { "a" })]
    [InlineData("knight near", new[] { "a" }, new[] { "a" })]
    [InlineData("knight far", new string[0], new string[0])]
    public void The_preview_rings_those_in_reach_and_its_room_and_marks_who_would_leave(string room, string[] frightened, string[] leaving)
    {
        var c = Build(room);

        var preview = ScarePreview.For(c.Scare, c.Vampire)!;

        Assert.Equal(frightened, preview.Frightened.Select(s => Named(s.Enemy)));
        Assert.Equal(leaving, preview.Frightened.Where(s => s.Leaves).Select(s => Named(s.Enemy)));
        Assert.Equal(frightened.Length == 0, preview.FrightensNobody);
    }

    [Fact]
    public void Working_a_preview_out_leaves_no_trace_a_seeded_game_without_it_plays_the_same()
    {
        // One game after the other: the scene's managers are the scene's, one at a time.
        (object Played, int Logged, int Draw) Play(bool look)
        {
            var c = Build("bravery 1 and 2");
            // Both games start from the same seed, so any difference between them can come only
            // from the previews.
            c.Scene.World.Random.Seed(11);
            var logged = c.Scene.House.Log.Entries.Count;
            // With look false the loop body never runs. Twenty rounds give even a rare side effect
            // a chance to show.
            for (var i = 0; look && i < 20; i++)
            {
                ScarePreview.For(c.Scare, c.Vampire);
                foreach (var e in c.Intruders) IntentPath.Of(e, 6);
            }

            // Turns the count from before the loop into the number of lines the previews wrote;
            // the tap's own lines come later and are left out.
            logged = c.Scene.House.Log.Entries.Count - logged;
            c.Scare.TryInteract();
            var trail = new List<(Int2, int, Type?)>();
            for (var turn = 0; turn < 6; turn++)
            {
                foreach (var e in EnemyManager.enemies.ToArray()) e.DoAction();
                trail.AddRange(c.Intruders.Select(e => (e.GridPosition, e.afraidCount, e.CurrentState?.GetType())));
            }

            var played = string.Join(" ", trail);
            Dispose();
            // The next random number shows how many were drawn before it: one used up by a preview
            // would shift this value even if the moves happened to match.
            return (played, logged, c.Scene.World.Random.Index(1_000_000));
        }

        var plain = Play(look: false);
        var looked = Play(look: true);

        Assert.Equal(0, looked.Logged);
        Assert.Equal(plain.Played, looked.Played);
        Assert.Equal(plain.Draw, looked.Draw);
    }

    [Fact]
    public void A_spent_object_or_one_out_of_reach_has_no_preview()
    {
        var c = Build("bravery 1 and 2");
        c.Scare.TryInteract();
        Assert.Null(ScarePreview.For(c.Scare, c.Vampire));

        // The vampire is 3 tiles from the object while a is only 2 from it, so the missing preview
        // is due to his reach and not to a lack of victims.
        var far = new ScareHouse(["v..S.a...."]);
        var vampire = far.Vampire('v').GetComponent<Player>()!;
        var noise = far.Noise('S');
        far.House.Intruder('a');
        far.Start();
        Assert.Null(ScarePreview.For(noise, vampire));
    }

    /// <summary>
    /// Cuts the clone suffix from the object's name so it can be compared with the plain "a" and
    /// "b"; a name without the suffix passes unchanged.
    /// </summary>
    private static string Named(EnemyBase enemy) => enemy.Owner.Name.Replace("(Clone)", "", StringComparison.Ordinal);
}
