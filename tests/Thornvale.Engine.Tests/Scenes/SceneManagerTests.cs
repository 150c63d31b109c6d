/*
 * Loads small scenes into a real world and checks when the swap happens, what goes away with the
 * old scene and what the new scene's builder sees. The constructor registers three scenes, each a
 * root with one child whose probes write to the shared journal, then loads Menu, steps a frame and
 * clears the journal. Load only asks for a change, which the next world step carries out, while
 * LoadNow builds the scene within the call. Tests that need another scene add it after these
 * three.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Tests.Core;

namespace Thornvale.Engine.Tests.Scenes;

public class SceneManagerTests
{
    private readonly List<string> journal = new();
    private readonly World world;
    private readonly CapturingLogSink log;

    public SceneManagerTests()
    {
        world = Worlds.WithLog(out log);
        // These take build indexes 0 to 2. The index cases below depend on that count: 1 and 2
        // must load, 3 must be refused.
        foreach (var name in new[] { "Menu", "House", "Credits" })
        {
            world.Scenes.Add(name, w =>
            {
                var root = w.Create(name + "Root");
                root.AddProbe(name, journal);
                w.Create(name + "Child", root).AddProbe(name + "Child", journal);
            });
        }

        world.Scenes.LoadNow("Menu");
        world.Step(Worlds.Frame);
        journal.Clear();
    }

    /// <summary>
    /// An index of -1 is only a filler where a name is given. The Menu case reloads the active
    /// scene, which must still tear down the old objects and build new ones.
    /// </summary>
    [Theory]
    [InlineData("House", -1)]
    [InlineData(null, 1)]
    [InlineData(null, 2)]
    [InlineData("Menu", -1)]
    public void Loading_takes_effect_at_the_end_of_the_frame(string? name, int index)
    {
        var target = name ?? world.Scenes.BuildList[index].Name;
        var loadsBefore = world.Scenes.LoadCount;
        var oldRoot = world.FindObject("MenuRoot")!;
        // Copied to a list because the step below replaces the world's contents, and the old
        // probes are examined afterwards. The root's probe is first and the child's second.
        var oldProbes = world.FindAll<Probe>().ToList();
        var sawOldScene = false;

        oldProbes[0].OnUpdate = _ =>
        {
            if (name is not null) world.Scenes.Load(name);
            else world.Scenes.Load(index);
        };
        // Updates after the one that asked for the load, in the same frame, so it shows whether
        // the old scene is still whole once a load is pending.
        oldProbes[1].OnUpdate = _ => sawOldScene = world.FindObject("MenuRoot") is not null && world.Scenes.ActiveSceneName == "Menu";

        world.Step(Worlds.Frame);

        Assert.True(sawOldScene);
        Assert.False(oldRoot.IsAlive());
        Assert.All(oldProbes, p => Assert.False(p.IsAlive()));
        Assert.Equal(1, journal.Count(e => e == "Menu.OnDestroy"));
        Assert.Equal(1, journal.Count(e => e == "MenuChild.OnDestroy"));
        Assert.Equal(target, world.Scenes.ActiveSceneName);
        Assert.Equal(world.Scenes.IndexOf(target), world.Scenes.ActiveBuildIndex);
        Assert.Equal(loadsBefore + 1, world.Scenes.LoadCount);
        // In the Menu case these names match the old ones too; that the objects are new is shown
        // by the checks on the old root and probes above.
        Assert.Equal(new[] { target + "Root", target + "Child" }, world.Objects.Select(o => o.Name));
        Assert.Equal(new[] { target, target + "Child" }, world.FindAll<Probe>().Select(p => p.Label));
        Assert.Empty(log.AtLevel(LogLevel.Error));
    }

    /// <summary>
    /// The name is used unless it is null, so the empty string goes through the lookup by name. The
    /// indexes -1 and 3 lie just outside both ends of the valid range.
    /// </summary>
    [Theory]
    [InlineData("Attic", 0)]
    [InlineData("", 0)]
    [InlineData(null, -1)]
    [InlineData(null, 3)]
    public void A_bad_name_or_index_logs_an_error_and_changes_nothing(string? name, int index)
    {
        var before = world.Objects.ToList();
        if (name is not null) world.Scenes.Load(name);
        else world.Scenes.Load(index);

        // The refusal happens inside the Load call: nothing is left pending for the step to carry
        // out.
        Assert.False(world.Scenes.LoadPending);
        world.Step(Worlds.Frame);

        Assert.Single(log.AtLevel(LogLevel.Error));
        Assert.Equal("Menu", world.Scenes.ActiveSceneName);
        // The one load counted is the constructor's own.
        Assert.Equal(1, world.Scenes.LoadCount);
        Assert.Equal(before, world.Objects);
        Assert.All(before, o => Assert.True(o.IsAlive()));
        Assert.DoesNotContain(journal, e => e.EndsWith(".OnDestroy"));
    }

    [Fact]
    public void A_load_hands_its_argument_to_the_builder_and_a_plain_load_after_it_hands_none()
    {
        var seen = new List<object?>();
        world.Scenes.Add("Lesson", w => seen.Add(w.Scenes.ActiveSceneArgument));

        world.Scenes.Load("Lesson", 4);
        world.Step(Worlds.Frame);
        // Reloads Lesson by its index without an argument, so the 4 from the load before must not
        // carry over to the new build.
        world.Scenes.Load(world.Scenes.ActiveBuildIndex);
        world.Step(Worlds.Frame);
        world.Scenes.LoadNow("Lesson", "again");

        Assert.Equal(new object?[] { 4, null, "again" }, seen);
        Assert.Equal("again", world.Scenes.ActiveSceneArgument);
    }

    [Fact]
    public void What_an_old_scene_spawns_while_it_is_torn_down_goes_with_it()
    {
        SceneObject? spawned = null;
        var ticks = 0;
        world.Scenes.Add("Battle", w =>
        {
            w.Create("spawner").AddComponent(new SpawnsOnDestroy
            {
                Spawned = o =>
                {
                    spawned = o;
                    // The routine's first part runs inside StartRoutine, so ticks reaches 1 even
                    // during the teardown. That is why the test later compares ticks with its
                    // value after the load and not with zero.
                    o.AddComponent<Probe>().StartRoutine(Count());
                },
            });
        });
        world.Scenes.LoadNow("Battle");
        // The load waits for the step, so Battle is torn down at the end of that frame and the
        // spawner creates its object in the middle of it.
        world.Scenes.Load("Menu");
        world.Step(Worlds.Frame);

        Assert.NotNull(spawned);
        Assert.False(spawned.IsAlive());
        Assert.DoesNotContain(spawned, world.Objects);
        var ticksAfterLoad = ticks;
        // The routine loops for ever, so if it had outlived the load it would add a tick in each
        // of these frames.
        world.Steps(3);
        Assert.Equal(ticksAfterLoad, ticks);
        Assert.Equal(0, world.Routines.Count);

        IEnumerator<object?> Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    /// <summary>
    /// Adds an object to the world from inside OnDestroy, while the scene around it is being
    /// removed. With no callback set, the argument is not evaluated and nothing is created.
    /// </summary>
    private sealed class SpawnsOnDestroy : Behaviour
    {
        public Action<SceneObject>? Spawned { get; set; }

        // Like a death effect left behind where something was.
        public override void OnDestroy() => Spawned?.Invoke(World.Create("effect"));
    }

    [Fact]
    public void A_scene_s_option_holds_through_its_reloads_until_set_again_and_belongs_to_that_scene_alone()
    {
        var seen = new List<object?>();
        // The builder records the option it finds, so seen gets one entry per build of Tutorial:
        // null before any is set, stages after setting it, stages again after a detour through
        // Menu, and null once it is cleared.
        world.Scenes.Add("Tutorial", w => seen.Add(w.Scenes.OptionOf("Tutorial")));

        world.Scenes.LoadNow("Tutorial");
        world.Scenes.SetOption("Tutorial", "stages");
        world.Scenes.LoadNow("Tutorial");
        world.Scenes.LoadNow("Menu");
        world.Scenes.LoadNow("Tutorial");
        world.Scenes.SetOption("Tutorial", null);
        world.Scenes.LoadNow("Tutorial");

        Assert.Equal([null, "stages", "stages", null], seen);
        Assert.Null(world.Scenes.OptionOf("Menu"));
    }
}
