using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;
using Thornvale.Engine.Tests.Core;

namespace Thornvale.Engine.Tests.Physics;

/// <summary>
/// Which behaviours of an object hear a contact: those it holds, switched on, as the contact
/// comes. A hook that adds or switches off a behaviour changes who hears the next contact,
/// never the one being sent.
/// </summary>
public class ContactListenersTests
{
    private readonly List<string> journal = new();
    private readonly World world = new();

    public ContactListenersTests() => world.Time.FixedDeltaTime = Worlds.Frame;

    // On entering the area named First: adds a probe to its own object and switches the next one off.
    private sealed class Changer : Behaviour
    {
        public required string First { get; init; }

        public required List<string> Journal { get; init; }

        public Probe? Next { get; set; }

        public Probe? Added { get; private set; }

        public override void OnTriggerEnter(Area other)
        {
            Journal.Add($"changer.TriggerEnter:{other.Owner.Name}");
            if (other.Owner.Name != First) return;
            Added = Owner.AddProbe("added", Journal);
            Next!.Enabled = false;
        }
    }

    private SceneObject Area(string name, float x)
    {
        var obj = world.Create(name);
        obj.Transform.Position = new Vec3(x, 0, 0);
        obj.AddComponent(new BoxArea { IsTrigger = true });
        return obj;
    }

    [Fact]
    public void A_behaviour_added_or_switched_off_by_a_contact_hook_changes_the_contacts_after_it()
    {
        // Made before the walker, so each pair sends to them first.
        Area("a", 0.1f).AddProbe("a", journal);
        Area("b", -0.1f).AddProbe("b", journal);
        var walker = Area("walker", 0);
        walker.AddComponent<MovingBody>();
        var changer = walker.AddComponent(new Changer { First = "a", Journal = journal });
        changer.Next = walker.AddProbe("next", journal);
        walker.AddProbe("last", journal);

        world.Step(Worlds.Frame);

        Assert.Equal(
            new[]
            {
                "a.TriggerEnter:walker", "changer.TriggerEnter:a", "last.TriggerEnter:a",
                "b.TriggerEnter:walker", "changer.TriggerEnter:b", "last.TriggerEnter:b", "added.TriggerEnter:b",
            },
            journal.Where(e => e.Contains(':')));

        journal.Clear();
        changer.Next.Enabled = true;
        world.Step(Worlds.Frame);

        Assert.Equal(
            new[]
            {
                "a.TriggerStay:walker", "next.TriggerStay:a", "last.TriggerStay:a", "added.TriggerStay:a",
                "b.TriggerStay:walker", "next.TriggerStay:b", "last.TriggerStay:b", "added.TriggerStay:b",
            },
            journal.Where(e => e.Contains(':')));
    }
}
