/*
 * Keeps two lists sorted by creation index: Add appends to them, Activate and Deactivate use
 * Place's binary search to insert into or remove from the active one, and Compact drops gone items
 * without disturbing the order.
 */
namespace Thornvale.Engine.Core;

/// <summary>The live lists of the components that are a <typeparamref name="T"/>.</summary>
internal sealed class LiveIndexOf<T> : LiveIndex where T : class
{
    /// <summary>
    /// T is constrained only to a reference type, perhaps an interface, so the cast to Component
    /// has to go through object.
    /// </summary>
    private static readonly Predicate<T> IsGone = item => ((Component)(object)item).Gone;

    public List<T> All { get; } = new();

    public List<T> Active { get; } = new();

    public override bool Accepts(Component component) => component is T;

    public override void Add(Component component, bool active)
    {
        var item = (T)(object)component;
        // Appending keeps the order only while components arrive by rising creation index.
        All.Add(item);
        if (active) Active.Add(item);
    }

    public override void Activate(Component component)
    {
        var at = Place(Active, component.CreationIndex, out var found);
        // One already listed is skipped, so it never appears twice.
        if (!found) Active.Insert(at, (T)(object)component);
    }

    public override void Deactivate(Component component)
    {
        var at = Place(Active, component.CreationIndex, out var found);
        if (found) Active.RemoveAt(at);
    }

    public override void Compact()
    {
        All.RemoveAll(IsGone);
        Active.RemoveAll(IsGone);
    }

    public override void Clear()
    {
        All.Clear();
        Active.Clear();
    }

    // The lists are sorted by creation index, which no two components share.
    private static int Place(List<T> list, long creationIndex, out bool found)
    {
        var lo = 0;
        var hi = list.Count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >>> 1;
            var index = ((Component)(object)list[mid]).CreationIndex;
            if (index == creationIndex)
            {
                found = true;
                return mid;
            }

            if (index < creationIndex) lo = mid + 1;
            else hi = mid - 1;
        }

        found = false;
        // The count of smaller indexes, so inserting here keeps the order: 3 in [2, 5, 9] gives 1.
        return lo;
    }
}
