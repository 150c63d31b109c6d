using Raylib_cs;

namespace Thornvale.Desktop.Rendering;

/// <summary>
/// Draws held back so that those of one texture run together: each texture change ends raylib's
/// batch, and the window's text alternates with the sprite atlas label by label. A held draw is
/// let go before anything that would cover its pixels, so every pixel sees its draws in the order
/// they were asked for and the picture is the same.
/// </summary>
internal sealed class HeldBack<T>
{
    private readonly List<(T Item, Rectangle Area)> held = new();

    public int Count => held.Count;

    /// <param name="area">Every pixel the draw may touch.</param>
    public void Hold(T item, Rectangle area) => held.Add((item, area));

    /// <summary>Whether a draw over the area must wait until the held ones are drawn.</summary>
    public bool Blocks(Rectangle area)
    {
        foreach (var (_, at) in held)
        {
            if (Overlap(at, area)) return true;
        }

        return false;
    }

    /// <summary>Drops what is held undrawn: a frame that failed halfway leaves nothing for the next.</summary>
    public void Clear() => held.Clear();

    /// <summary>Draws the held ones in the order they were held, and forgets them.</summary>
    public void Release(Action<T> draw)
    {
        foreach (var (item, _) in held) draw(item);
        held.Clear();
    }

    public static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
