using System.Numerics;
using Raylib_cs;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;

namespace Thornvale.Desktop.Rendering;

/// <summary>
/// What the darkness texture was last drawn from: the lights in their order with their looks,
/// the ambient level, the camera and the window's size. While a frame asks for the same, the
/// texture still holds its picture and need not be drawn again.
/// </summary>
internal sealed class LightMapMemory
{
    private List<(Light2D Light, LightLook Look)> shown = new();
    private List<(Light2D Light, LightLook Look)> asked = new();
    private Key shownKey;
    private bool any;

    /// <summary>The lights this frame asks for, in drawing order; filled through <see cref="Add"/>.</summary>
    public IReadOnlyList<(Light2D Light, LightLook Look)> Asked => asked;

    public void Begin() => asked.Clear();

    public void Add(Light2D light, in LightLook look) => asked.Add((light, look));

    /// <summary>Whether the texture, drawn last from the same, still shows what this frame asks for.</summary>
    public bool Holds(Rgba ambient, Camera2D camera, int width, int height)
    {
        if (!any || shownKey != KeyOf(ambient, camera, width, height) || shown.Count != asked.Count) return false;
        for (var i = 0; i < asked.Count; i++)
        {
            if (!ReferenceEquals(shown[i].Light, asked[i].Light) || shown[i].Look != asked[i].Look) return false;
        }

        return true;
    }

    /// <summary>The texture was drawn from what this frame asked for.</summary>
    public void Drawn(Rgba ambient, Camera2D camera, int width, int height)
    {
        shownKey = KeyOf(ambient, camera, width, height);
        (shown, asked) = (asked, shown);
        any = true;
    }

    /// <summary>The texture was lost or made anew: it holds nothing.</summary>
    public void Forget()
    {
        any = false;
        shown.Clear();
    }

    private static Key KeyOf(Rgba ambient, Camera2D camera, int width, int height) =>
        new(ambient, camera.Offset, camera.Target, camera.Rotation, camera.Zoom, width, height);

    private readonly record struct Key(Rgba Ambient, Vector2 Offset, Vector2 Aim, float Rotation, float Zoom, int Width, int Height);
}
