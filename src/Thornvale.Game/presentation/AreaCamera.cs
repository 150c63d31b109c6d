using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;

namespace Thornvale;

/// <summary>
/// Keeps the camera framing a rectangle of the house, and frames it again whenever the window
/// changes size: a desktop window, unlike a phone's screen, can be resized at any moment.
/// </summary>
public sealed class AreaCamera : Behaviour
{
    public Vec2 areaCentre;
    public Vec2 areaSize = new(10, 10);

    /// <summary>Optional: the part of the window left free by the display; the whole window when unset.</summary>
    public ViewFrame? frame;

    private Camera? cameraComponent;
    private (int Width, int Height) framedFor;

    public override void Awake()
    {
        cameraComponent = GetComponent<Camera>();
        Frame();
    }

    // Compared with the size last framed for, not just the frame of a resize: a camera hidden
    // while the window changed (the map view) frames itself again when it is shown.
    public override void Update()
    {
        if (framedFor != (World.Screen.Width, World.Screen.Height)) Frame();
    }

    public void Frame()
    {
        if (cameraComponent is null) return;
        framedFor = (World.Screen.Width, World.Screen.Height);
        var z = Transform.Position.Z;
        if (frame is not null)
        {
            var (position, size) = frame.Fit(areaCentre, areaSize, World.Screen);
            Transform.Position = new Vec3(position, z);
            cameraComponent.OrthographicSize = size;
            return;
        }

        Transform.Position = new Vec3(areaCentre, z);
        var aspect = World.Screen.Height / (float)World.Screen.Width;
        cameraComponent.OrthographicSize = areaSize.Y < areaSize.X * aspect ? areaSize.X * 0.5f * aspect : areaSize.Y * 0.5f;
    }
}
