/*
 * Checks that a behaviour which has already started gets no physics steps while it is switched
 * off, and gets them again once it is back. Each case of Hide switches it off in another way
 * through Switch, and the probes' FixedUpdates counts are compared before and after.
 */
using Thornvale.Engine.Core;

namespace Thornvale.Engine.Tests.Core;

public class PhysicsStepTests
{
    public enum Hide
    {
        DisableBehaviour,
        DeactivateObject,
        DeactivateParent,
    }

    [Theory]
    [InlineData(Hide.DisableBehaviour)]
    [InlineData(Hide.DeactivateObject)]
    [InlineData(Hide.DeactivateParent)]
    public void A_started_behaviour_switched_off_gets_no_physics_step_until_it_is_back(Hide hide)
    {
        var world = new World();
        var parent = world.Create("parent");
        var obj = world.Create("obj", parent);
        var off = obj.AddProbe("off", new List<string>());
        var bystander = world.Create("bystander").AddProbe("bystander", new List<string>());
        world.Steps(3, world.Time.FixedDeltaTime); // both started and stepping
        Assert.True(off.FixedUpdates > 0);

        Switch(hide, off, on: false);
        var (offBefore, bystanderBefore) = (off.FixedUpdates, bystander.FixedUpdates);
        world.Steps(5, world.Time.FixedDeltaTime);

        Assert.Equal(offBefore, off.FixedUpdates);
        // The bystander shows that physics kept running: five frames of one fixed step each give
        // it exactly five.
        Assert.Equal(5, bystander.FixedUpdates - bystanderBefore);

        Switch(hide, off, on: true);
        world.Steps(4, world.Time.FixedDeltaTime);
        // Exactly four more, so the five steps missed while off are not made up.
        Assert.Equal(offBefore + 4, off.FixedUpdates);
    }

    private static void Switch(Hide hide, Probe probe, bool on)
    {
        switch (hide)
        {
            case Hide.DisableBehaviour: probe.Enabled = on; break;
            case Hide.DeactivateObject: probe.Owner.SetActive(on); break;
            // Leaves the probe's own Enabled and its object's own switch alone; only the parent
            // changes.
            case Hide.DeactivateParent: probe.Owner.Parent!.SetActive(on); break;
        }
    }
}
