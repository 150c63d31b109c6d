/*
 * Steps a world frame by frame and checks which contact callbacks arrive, in what order and how
 * often, for trigger and solid pairs. Make builds objects whose probes write to one shared
 * journal, and Contacts picks the contact entries out of it. Each test then moves or switches
 * objects, steps the world and compares the entries. The journal grows from step to step, so a
 * test that wants only the latest events must clear it first.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;
using Thornvale.Engine.Tests.Core;

namespace Thornvale.Engine.Tests.Physics;

public class ContactTests
{
    private readonly List<string> journal = new();
    private readonly World world = new();

    public ContactTests()
    {
        // One physics step a frame, so frames and steps are the same count.
        world.Time.FixedDeltaTime = Worlds.Frame;
    }

    /// <summary>
    /// The box keeps its default size, one unit wide, so two of these objects overlap while their
    /// centres are less than 1 apart in x. The order of the Make calls matters too: in the expected
    /// lists the object made first is the first of a pair to be told.
    /// </summary>
    private SceneObject Make(string name, bool moving, bool trigger, float x)
    {
        var obj = world.Create(name);
        obj.Transform.Position = new Vec3(x, 0, 0);
        obj.AddComponent(new BoxArea { IsTrigger = trigger });
        if (moving) obj.AddComponent<MovingBody>();
        obj.AddProbe(name, journal);
        return obj;
    }

    /// <summary>
    /// A contact entry names the other side after a colon, as in "vampire.TriggerEnter:vent";
    /// entries without a colon are dropped.
    /// </summary>
    private List<string> Contacts() => journal.Where(e => e.Contains(':')).ToList();

    [Fact]
    public void A_trigger_reports_enter_once_then_stay_each_step_and_enter_again_after_leaving()
    {
        var vampire = Make("vampire", moving: true, trigger: false, x: 5);
        Make("vent", moving: false, trigger: true, x: 0);

        world.Step(Worlds.Frame);
        Assert.Empty(Contacts());

        // The vampire now spans 0 to 1 and the vent -0.5 to 0.5, so three steps give one enter and
        // two stays on each side.
        vampire.Transform.Position = new Vec3(0.5f, 0, 0);
        world.Steps(3);
        Assert.Equal(
            new[]
            {
                "vampire.TriggerEnter:vent", "vent.TriggerEnter:vampire",
                "vampire.TriggerStay:vent", "vent.TriggerStay:vampire",
                "vampire.TriggerStay:vent", "vent.TriggerStay:vampire",
            },
            Contacts());

        journal.Clear();
        vampire.Transform.Position = new Vec3(1f, 0, 0); // edges touching are not an overlap
        world.Steps(2);
        Assert.Empty(Contacts());

        // A step apart has ended the old contact, so the pair counts as new and gets an enter, not
        // a stay.
        vampire.Transform.Position = Vec3.Zero;
        world.Step(Worlds.Frame);
        Assert.Equal(new[] { "vampire.TriggerEnter:vent", "vent.TriggerEnter:vampire" }, Contacts());
    }

    [Fact]
    public void Solid_pairs_report_one_collision_enter_on_both_sides_while_they_stay()
    {
        Make("wall", moving: false, trigger: false, x: 0);
        var intruder = Make("intruder", moving: true, trigger: false, x: 0.5f);

        // Two of the three steps find the solid pair still overlapping and must add nothing to the
        // first enter.
        world.Steps(3);
        Assert.Equal(new[] { "wall.CollisionEnter:intruder", "intruder.CollisionEnter:wall" }, Contacts());

        journal.Clear();
        intruder.Transform.Position = new Vec3(3, 0, 0);
        // This step apart is needed: going straight from 0.5 to 0 would keep the boxes
        // overlapping, and no second enter would be due.
        world.Step(Worlds.Frame);
        intruder.Transform.Position = Vec3.Zero;
        world.Step(Worlds.Frame);
        Assert.Equal(new[] { "wall.CollisionEnter:intruder", "intruder.CollisionEnter:wall" }, Contacts());
    }

    /// <summary>
    /// With two moving bodies the pair could be met from either side, yet each side still expects
    /// one call, not two.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 1)]
    [InlineData(true, true, 1)]
    public void Only_pairs_with_a_moving_body_get_callbacks_and_each_side_gets_them_once(bool aMoves, bool bMoves, int eachSide)
    {
        Make("a", aMoves, trigger: true, x: 0);
        Make("b", bMoves, trigger: false, x: 0.2f);

        world.Step(Worlds.Frame);

        Assert.Equal(eachSide, journal.Count(e => e == "a.TriggerEnter:b"));
        Assert.Equal(eachSide, journal.Count(e => e == "b.TriggerEnter:a"));
        // The total rules out entries the two counts above don't look for, such as a stay or a
        // collision callback.
        Assert.Equal(eachSide * 2, Contacts().Count);
    }

    [Fact]
    public void Disabled_areas_and_inactive_objects_make_no_contacts()
    {
        var vampire = Make("vampire", moving: true, trigger: false, x: 0);
        var vent = Make("vent", moving: false, trigger: true, x: 0);
        var ventArea = vent.GetComponent<BoxArea>()!;

        // Each of the three steps has one cause of silence: the vent's area is off, then the
        // vampire is inactive, then its body is off. The next cause is set before the step that
        // tests it, so no step runs with everything live.
        ventArea.Enabled = false;
        world.Step(Worlds.Frame);
        ventArea.Enabled = true;
        vampire.SetActive(false);
        world.Step(Worlds.Frame);
        vampire.GetComponent<MovingBody>()!.Enabled = false;
        vampire.SetActive(true);
        world.Step(Worlds.Frame);
        Assert.Empty(Contacts());

        vampire.GetComponent<MovingBody>()!.Enabled = true;
        // No contact was recorded while things were hidden, so the first live step gives an enter.
        world.Step(Worlds.Frame);
        Assert.Equal(new[] { "vampire.TriggerEnter:vent", "vent.TriggerEnter:vampire" }, Contacts());
    }

    [Fact]
    public void An_object_that_loses_its_moving_body_stops_looking_for_contacts_and_one_that_gains_it_starts()
    {
        var vampire = Make("vampire", moving: true, trigger: false, x: 0);
        var bat = Make("bat", moving: false, trigger: false, x: 5);
        Make("vent", moving: false, trigger: true, x: 0);
        world.Step(Worlds.Frame);
        Assert.Equal(new[] { "vampire.TriggerEnter:vent", "vent.TriggerEnter:vampire" }, Contacts());

        journal.Clear();
        world.Destroy(vampire.GetComponent<MovingBody>()!);
        world.Step(Worlds.Frame); // the body goes at the end of this frame
        // The body was still there for part of the last frame and may have reported a stay, so
        // those entries are thrown away before the silence is checked.
        journal.Clear();
        world.Steps(2);
        Assert.Empty(Contacts());

        // The bat now overlaps both the vampire and the vent, but none of the three has a moving
        // body, so nothing is reported.
        bat.Transform.Position = Vec3.Zero;
        world.Step(Worlds.Frame);
        Assert.Empty(Contacts());
        bat.AddComponent<MovingBody>();
        world.Step(Worlds.Frame);
        // The bat's pairs come in creation order of the other object, vampire before vent. Two
        // solid areas give a collision, while the vent's trigger makes the second pair a trigger
        // contact.
        Assert.Equal(
            new[] { "vampire.CollisionEnter:bat", "bat.CollisionEnter:vampire", "bat.TriggerEnter:vent", "vent.TriggerEnter:bat" },
            Contacts());
    }
}
