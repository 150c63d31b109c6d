namespace Thornvale.Engine.Application;

/// <summary>The window's drawable size in pixels, kept up to date by the host each frame.</summary>
public sealed class Screen
{
    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 800;

    /// <summary>The player's size for the interface, 0.75 to 1.5 of its fitted size; anything else is refused.</summary>
    public float UiScale
    {
        get => uiScale;
        set
        {
            if (float.IsFinite(value) && value >= MinUiScale && value <= MaxUiScale) uiScale = value;
        }
    }

    public const float MinUiScale = 0.75f;
    public const float MaxUiScale = 1.5f;

    private float uiScale = 1f;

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
