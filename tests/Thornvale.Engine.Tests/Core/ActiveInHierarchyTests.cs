/*
 * Compares the kept active-in-hierarchy answer with Walk, which works it out afresh from the
 * parent chain. One test makes a single named change after the answer has been read; the other
 * makes up to 500 seeded random changes and compares all objects after each one.
 */
using Thornvale.Engine.Core;

namespace Thornvale.Engine.Tests.Core;

/// <summary>
/// An object's active-in-hierarchy answer is kept between changes: every change that can turn
/// it (its own flag or an ancestor's, a new parent, a destruction) must show at once, for the
/// object and everything under it.
/// </summary>
public class ActiveInHierarchyTests
{
    // The plain walk up the parents the kept answer must agree with.
    private static bool Walk(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            // One inactive or destroyed object anywhere on the chain is enough to make the answer
            // false.
            if (!p.ActiveSelf || !p.IsAlive()) return false;
        }

        return true;
    }

    [Theory]
    [InlineData("grandparent off", false)]
    [InlineData("parent off and on again", true)]
    [InlineData("moved under an inactive object", false)]
    [InlineData("moved out from under an inactive parent", true)]
    [InlineData("parent destroyed", false)]
    [InlineData("itself destroyed", false)]
    public void A_change_above_or_at_the_object_shows_at_once(string change, bool expected)
    {
        var world = new World();
        var top = world.Create("top");
        var parent = world.Create("parent", top);
        var child = world.Create("child", parent);
        var elsewhere = world.Create("elsewhere");
        if (change == "moved out from under an inactive parent") parent.SetActive(false);
        if (change == "moved under an inactive object") elsewhere.SetActive(false);
        // The setup differs by case, so it has to come before the answer is read; the change under
        // test must then overturn a kept answer, not a first one.
        world.Step(1f / 60f);
        _ = child.ActiveInHierarchy; // the answer is now kept

        switch (change)
        {
            case "grandparent off": top.SetActive(false); break;
            case "parent off and on again":
                parent.SetActive(false);
                Assert.False(child.ActiveInHierarchy);
                parent.SetActive(true);
                break;
            case "moved under an inactive object": child.SetParent(elsewhere); break;
            case "moved out from under an inactive parent": child.SetParent(elsewhere); break;
            // Destruction takes effect at the end of a frame, so a step is needed before the
            // answer can turn.
            case "parent destroyed": world.Destroy(parent); world.Step(1f / 60f); break;
            case "itself destroyed": world.Destroy(child); world.Step(1f / 60f); break;
        }

        // The fixed expectation comes first, so a mistake shared by Walk and the engine would
        // still fail.
        Assert.Equal(expected, child.ActiveInHierarchy);
        Assert.Equal(Walk(child), child.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_kept_answer_matches_a_walk_up_the_parents_through_random_changes(int seed)
    {
        var rng = new System.Random(seed);
        var world = new World();
        var objects = new List<SceneObject>();
        for (var i = 0; i < 16; i++)
        {
            // The first object is a root and later ones get a parent two times in three, picked
            // from objects already made, so the starting tree has no cycles.
            objects.Add(world.Create($"o{i}", i > 0 && rng.Next(3) > 0 ? objects[rng.Next(objects.Count)] : null));
        }

        for (var step = 0; step < 500; step++)
        {
            var live = objects.Where(o => o.IsAlive()).ToList();
            // Too few objects are left for a useful pick of two; the picks below may still be the
            // same object.
            if (live.Count < 2) break;
            var obj = live[rng.Next(live.Count)];
            var other = live[rng.Next(live.Count)];
            switch (rng.Next(6))
            {
                case 0: obj.SetActive(!obj.ActiveSelf); break;
                case 1:
                    // Moving an object under itself or its own descendant would close a loop, and
                    // a walk up the parents would have no end.
                    if (other != obj && !IsBelow(other, obj)) obj.SetParent(other);
                    break;
                case 2: obj.SetParent(null); break;
                case 3:
                    world.Destroy(obj);
                    world.Step(1f / 60f);
                    break;
                case 4: objects.Add(world.Create($"o{objects.Count}", obj)); break;
                default: world.Step(1f / 60f); break;
            }

            // Destroyed objects stay in the list and are checked too. Reading all answers here
            // also makes them kept again before the next change.
            foreach (var o in objects) Assert.True(Walk(o) == o.ActiveInHierarchy, $"{o.Name} after step {step}");
        }
    }

    private static bool IsBelow(SceneObject o, SceneObject ancestor)
    {
        // Starts at the parent, so an object does not count as below itself; the caller tests that
        // case separately.
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            if (p == ancestor) return true;
        }

        return false;
    }
}
