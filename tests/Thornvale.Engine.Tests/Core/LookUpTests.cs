/*
 * Keeps its own record of a scene beside a real world and compares the two after each change.
 * Scene creates objects and markers through the world while noting them in its lists; Expected
 * filters those lists, and Check holds the world's answers against the result. The seeded theory
 * drives this with random changes, while the facts pin down single cases: a marker added during
 * destruction, order after switching off and on, and adding during a walk of the live view. A
 * marker must be noted in Scene.Markers, by Add or Made, with its index there as its Order, or the
 * comparison means nothing.
 */
using Thornvale.Engine.Core;

namespace Thornvale.Engine.Tests.Core;

/// <summary>
/// The world's look-ups (first, all, all with the inactive, the live view) keep creation order
/// and follow every change of the scene: checked against a plain scan of every object.
/// </summary>
public class LookUpTests
{
    /// <summary>
    /// Lets Check look markers up by an interface as well as by class; Marker implements it, so
    /// both look-ups must give the same list.
    /// </summary>
    private interface IMarked
    {
        int Order { get; }
    }

    private class Marker : Behaviour, IMarked
    {
        public int Order { get; init; }

        /// <summary>Adds a marker to its own object while that object is being destroyed.</summary>
        public Func<Marker>? OnDying { get; set; }

        public override void OnDestroy()
        {
            if (OnDying is not null) Owner.AddComponent(OnDying());
        }
    }

    /// <summary>
    /// Gives the subtype look-up something to pick out: a search for Marker must include these, a
    /// search for Special must leave plain markers out.
    /// </summary>
    private sealed class Special : Marker;

    private sealed class Scene
    {
        public readonly World World = new();
        public readonly List<SceneObject> Objects = new();
        public readonly List<Marker> Markers = new();

        public Marker Add(SceneObject obj, bool special = false)
        {
            // The count before the add is the new marker's index, so the first gets 0 and sorting
            // by Order is the same as sorting by creation.
            var order = Markers.Count;
            var m = special ? new Special { Order = order } : new Marker { Order = order };
            Markers.Add(m);
            return obj.AddComponent(m);
        }

        public SceneObject Create(string name, SceneObject? parent = null)
        {
            var obj = World.Create(name, parent);
            Objects.Add(obj);
            return obj;
        }

        // The plain scan: every marker ever added that the world still holds, in the order they were made.
        public List<int> Expected<T>(bool includeInactive)
            where T : class, IMarked =>
            Markers.Where(m => m is T && !m.Gone && (includeInactive || m.Owner.ActiveInHierarchy)).Select(m => m.Order).ToList();

        /// <summary>
        /// Runs each kind of look-up against the plain scan; the text in after names the last
        /// change, so a failure in a random run says which step caused it.
        /// </summary>
        public void Check(string after)
        {
            Same(Expected<Marker>(false), World.FindAll<Marker>().Select(m => m.Order), after, "FindAll");
            Same(Expected<Marker>(true), World.FindAll<Marker>(includeInactive: true).Select(m => m.Order), after, "FindAll with the inactive");
            Same(Expected<Special>(false), World.FindAll<Special>().Select(m => m.Order), after, "FindAll of the subtype");
            Same(Expected<Marker>(false), World.FindAll<IMarked>().Select(m => m.Order), after, "FindAll of the interface");
            var live = new List<int>();
            foreach (var m in World.Live<Marker>()) live.Add(m.Order);
            Same(Expected<Marker>(false), live, after, "Live");
            // The cast to int? makes an empty list give null instead of 0, which is the Order of
            // the first marker; FindFirst with no result gives null through ?. in the same way.
            var first = Expected<Marker>(false).Cast<int?>().FirstOrDefault();
            Assert.True(first == World.FindFirst<Marker>()?.Order, $"FindFirst after {after}: expected {first}, got {World.FindFirst<Marker>()?.Order}");
        }

        private static void Same(List<int> expected, IEnumerable<int> actual, string after, string what)
        {
            // Copied to a list once, because both the comparison and the failure message go
            // through it.
            var got = actual.ToList();
            Assert.True(expected.SequenceEqual(got), $"{what} after {after}: expected [{string.Join(",", expected)}], got [{string.Join(",", got)}]");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Look_ups_match_a_plain_scan_through_random_changes_of_the_scene(int seed)
    {
        // A fixed seed repeats the same run of changes, so a failing case can be replayed.
        var rng = new System.Random(seed);
        var scene = new Scene();
        for (var i = 0; i < 12; i++)
        {
            // The test on i comes first because no object exists yet to be a parent on the first
            // pass. Later parents are picked from objects already made, so the build cannot form a
            // loop.
            var parent = i > 0 && rng.Next(2) == 0 ? scene.Objects[rng.Next(scene.Objects.Count)] : null;
            scene.Add(scene.Create($"o{i}", parent), special: rng.Next(3) == 0);
        }

        scene.Check("the build");
        for (var step = 0; step < 400; step++)
        {
            var live = scene.Objects.Where(o => o.IsAlive()).ToList();
            // With nothing left alive there is no object to pick, and indexing the empty list
            // would throw.
            if (live.Count == 0) break;
            var obj = live[rng.Next(live.Count)];
            string what;
            // Of nine equally likely values, 0 and 1 switch an object, 2 to 6 each make one other
            // change, and 7 and 8 fall to the default, so about two steps in nine run a frame.
            switch (rng.Next(9))
            {
                case 0:
                case 1:
                    obj.SetActive(!obj.ActiveSelf);
                    what = $"{obj} set {(obj.ActiveSelf ? "on" : "off")}";
                    break;
                case 2:
                    var newParent = rng.Next(4) == 0 ? null : live[rng.Next(live.Count)];
                    // An object must not end up below itself. The random pick can be obj or one of
                    // its descendants, and IsUnder catches both; such a move goes to the root
                    // instead.
                    if (newParent is not null && IsUnder(newParent, obj)) newParent = null;
                    obj.SetParent(newParent);
                    what = $"{obj} moved under {newParent?.ToString() ?? "the root"}";
                    break;
                case 3:
                    scene.Add(obj, special: rng.Next(2) == 0);
                    what = $"a marker added to {obj}";
                    break;
                case 4:
                    scene.Add(scene.Create($"n{step}", rng.Next(2) == 0 ? obj : null));
                    what = $"a new object by {obj}";
                    break;
                case 5:
                    // About half the destroyed objects that have a marker also gain a new one
                    // while dying, which mixes additions into the destruction.
                    if (obj.GetComponent<Marker>() is { } last && rng.Next(2) == 0) last.OnDying = () => Made(scene);
                    scene.World.Destroy(obj);
                    what = $"{obj} destroyed";
                    break;
                case 6:
                    var markers = scene.Markers.Where(m => m.IsAlive()).ToList();
                    // Nothing has changed when no marker is alive, so this skips the check as well
                    // as the destruction.
                    if (markers.Count == 0) continue;
                    var dying = markers[rng.Next(markers.Count)];
                    scene.World.Destroy(dying);
                    // Set after the call to Destroy, so it takes effect only when OnDestroy runs
                    // later than that call.
                    dying.OnDying = () => Made(scene);
                    what = $"a marker of {dying.Owner} destroyed";
                    break;
                default:
                    scene.World.Step(Worlds.Frame);
                    what = "a frame";
                    break;
            }

            scene.Check($"step {step}: {what}");
        }
    }

    [Fact]
    public void A_marker_added_while_its_object_is_destroyed_stays_held_but_not_active()
    {
        var scene = new Scene();
        var obj = scene.Create("dying");
        var first = scene.Add(obj);
        first.OnDying = () => Made(scene);
        scene.Check("the build");
        scene.World.Destroy(obj);
        scene.World.Step(Worlds.Frame);
        // Two recorded markers prove that the hook ran: the first one and the one Made added to
        // the list.
        Assert.Equal(2, scene.Markers.Count);

        Assert.Empty(scene.World.FindAll<Marker>());
        // The single marker left is the late one: the first is gone, and the new one shows up only
        // when inactive ones are asked for.
        Assert.Single(scene.World.FindAll<Marker>(includeInactive: true));
        scene.Check("the frame that destroyed it");
    }

    [Fact]
    public void An_object_switched_off_and_on_again_keeps_its_place_among_the_others()
    {
        var scene = new Scene();
        var panel = scene.Create("panel");
        // The markers get orders 0 to 3 from a to d; only b and c sit under the panel.
        var objects = new[] { scene.Create("a"), scene.Create("b", panel), scene.Create("c", panel), scene.Create("d") };
        foreach (var o in objects) scene.Add(o);
        objects[2].SetActive(false);
        panel.SetActive(false);
        panel.SetActive(true);

        // The panel coming back brings b back between a and d, not at the end. Marker 2 stays out
        // because c was switched off by itself before the panel was.
        Assert.Equal(new[] { 0, 1, 3 }, scene.World.FindAll<Marker>().Select(m => m.Order));
        objects[2].SetActive(true);
        Assert.Equal(new[] { 0, 1, 2, 3 }, scene.World.FindAll<Marker>().Select(m => m.Order));
    }

    [Fact]
    public void Going_through_the_live_view_while_the_scene_gains_one_fails_instead_of_missing_it()
    {
        var scene = new Scene();
        // The live view needs one marker to begin with, or the loop body below would never run and
        // nothing would be added.
        scene.Add(scene.Create("a"));
        var obj = scene.Create("b");

        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var _ in scene.World.Live<Marker>()) scene.Add(obj);
        });
    }

    // A marker made by a dying one, counted once it is made.
    private static Marker Made(Scene scene)
    {
        // Records the marker just as Scene.Add does but leaves attaching it to the dying marker's
        // OnDestroy. It has no OnDying of its own, so one death adds at most one marker.
        var m = new Marker { Order = scene.Markers.Count };
        scene.Markers.Add(m);
        return m;
    }

    /// <summary>
    /// Walks up from obj itself, so an object counts as under itself; reaching a null parent means
    /// the ancestor was not found.
    /// </summary>
    private static bool IsUnder(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == ancestor) return true;
        }

        return false;
    }
}
