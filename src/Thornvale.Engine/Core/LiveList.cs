namespace Thornvale.Engine.Core;

/// <summary>
/// A view of the world's live components of one type, in creation order, with nothing copied:
/// for the per-frame readers (drawing, the engine's own systems). Going through it while the
/// scene gains or loses one of them fails loudly; take <see cref="World.FindAll{T}"/>'s copy then.
/// </summary>
public readonly struct LiveList<T> where T : class
{
    private readonly List<T>? items;

    internal LiveList(List<T>? items) => this.items = items;

    /// <summary>How many there are; a component destroyed this frame counts until the frame ends.</summary>
    public int Count => items?.Count ?? 0;

    public Enumerator GetEnumerator() => new(items);

    /// <summary>Walks the list, passing over what was destroyed while it is being read.</summary>
    public struct Enumerator
    {
        private List<T>.Enumerator inner;
        private readonly bool any;

        internal Enumerator(List<T>? items)
        {
            any = items is not null;
            inner = any ? items!.GetEnumerator() : default;
        }

        public readonly T Current => inner.Current;

        public bool MoveNext()
        {
            if (!any) return false;
            while (inner.MoveNext())
            {
                if (!((Component)(object)inner.Current).Gone) return true;
            }

            return false;
        }
    }
}
