using Thornvale.Engine.Core;
using Thornvale.Engine.Math;

namespace Thornvale.Engine.Rendering;

/// <summary>
/// An orthographic view centred on its object's position, unrotated. Screen points are pixels of
/// the current <see cref="Application.Screen"/>, origin bottom left, y up. Cameras are drawn in
/// <see cref="Depth"/> order, each over the last after clearing to its background.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag of the object whose camera is the main one.</summary>
    public const string MainTag = "MainCamera";

    /// <summary>A mask showing every render layer.</summary>
    public const int AllLayers = ~0;

    private float orthographicSize = 5f;

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set
        {
            if (float.IsFinite(value)) orthographicSize = System.Math.Max(1e-4f, value);
        }
    }

    public Rgba BackgroundColour { get; set; } = Rgba.Black;

    /// <summary>Bit n set: objects on render layer n are drawn by this camera.</summary>
    public int RenderLayerMask { get; set; } = AllLayers;

    public bool IsAudioListener { get; set; } = true;

    public int Depth { get; set; }

    public Vec2 Centre => Transform.Position;

    /// <summary>Half the visible width in world units, from the screen's shape.</summary>
    public float HalfWidth => orthographicSize * World.Screen.Width / World.Screen.Height;

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => 2f * orthographicSize / World.Screen.Height;

    /// <summary>The visible rectangle of the world: min corner and max corner.</summary>
    public (Vec2 Min, Vec2 Max) VisibleBounds
    {
        get
        {
            var half = new Vec2(HalfWidth, orthographicSize);
            return (Centre - half, Centre + half);
        }
    }

    public bool ShowsRenderLayer(int renderLayer) =>
        renderLayer is >= 0 and < 32 && (RenderLayerMask & (1 << renderLayer)) != 0;

    public Vec2 ScreenToWorld(Vec2 screenPixel)
    {
        var screen = World.Screen;
        var fromCentre = screenPixel - new Vec2(screen.Width / 2f, screen.Height / 2f);
        return Centre + fromCentre * UnitsPerPixel;
    }

    public Vec2 WorldToScreen(Vec3 worldPoint)
    {
        var screen = World.Screen;
        var fromCentre = ((Vec2)worldPoint - Centre) / UnitsPerPixel;
        return fromCentre + new Vec2(screen.Width / 2f, screen.Height / 2f);
    }
}
