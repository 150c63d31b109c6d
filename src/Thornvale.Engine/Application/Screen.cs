namespace Thornvale.Engine.Application;

/// <summary>The window's drawable size in pixels, kept up to date by the host each frame.</summary>
public sealed class Screen
{
    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 800;

    /// <summary>True on the frame the size changed.</summary>
    public bool Resized { get; private set; }

    public void SetSize(int width, int height)
    {
        width = System.Math.Max(1, width);
        height = System.Math.Max(1, height);
        Resized = width != Width || height != Height;
        Width = width;
        Height = height;
    }

    internal void EndFrame() => Resized = false;
}
