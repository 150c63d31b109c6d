using System.Numerics;
using Raylib_cs;
using Thornvale.Engine.Math;
using EngineCamera = Thornvale.Engine.Rendering.Camera;

namespace Thornvale.Desktop.Rendering;

/// <summary>
/// The one place where the game's world (y up) meets the window's (y down): world things are
/// drawn at (x, -y) through a raylib camera aimed at (cx, -cy).
/// </summary>
internal readonly struct WorldView
{
    public WorldView(EngineCamera camera, int screenWidth, int screenHeight)
    {
        var centre = camera.Centre;
        Camera = new Camera2D
        {
            Offset = new Vector2(screenWidth / 2f, screenHeight / 2f),
            Target = new Vector2(centre.X, -centre.Y),
            Rotation = 0f,
            Zoom = 1f / camera.UnitsPerPixel,
        };
        (Min, Max) = camera.VisibleBounds;
    }

    public Camera2D Camera { get; }

    public Vec2 Min { get; }

    public Vec2 Max { get; }

    public float PixelsPerUnit => Camera.Zoom;

    public static Vector2 Point(Vec2 world) => new(world.X, -world.Y);

    /// <summary>The raylib rectangle of a world box given by its centre and size.</summary>
    public static Rectangle Box(Vec2 centre, Vec2 size) =>
        new(centre.X - size.X / 2f, -(centre.Y + size.Y / 2f), size.X, size.Y);

    public bool Sees(Vec2 centre, float margin) =>
        centre.X + margin >= Min.X && centre.X - margin <= Max.X && centre.Y + margin >= Min.Y && centre.Y - margin <= Max.Y;
}
