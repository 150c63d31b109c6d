namespace Thornvale.Engine.Rendering;

/// <summary>
/// Every trigger and bool change of the world's animation controllers, oldest first, for the host
/// to play. A controller keeps only one pending copy of each trigger; this keeps each setting, so
/// two moves in one frame are two slides. It fills only while someone listens, and never beyond
/// <see cref="Capacity"/>: a host that stops draining loses the oldest signals, not memory.
/// </summary>
public sealed class AnimatorSignalQueue
{
    public const int Capacity = 4096;

    private readonly Queue<AnimatorSignal> signals = new();

    /// <summary>Whether signals are kept; off for headless play, where nobody would drain them.</summary>
    public bool Listening { get; set; }

    public int Count => signals.Count;

    internal void Record(in AnimatorSignal signal)
    {
        if (!Listening) return;
        if (signals.Count >= Capacity) signals.Dequeue();
        signals.Enqueue(signal);
    }

    /// <summary>Moves every kept signal into the list, oldest first, and forgets them.</summary>
    public void DrainInto(List<AnimatorSignal> into)
    {
        while (signals.TryDequeue(out var signal)) into.Add(signal);
    }

    public void Clear() => signals.Clear();
}
