using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;

namespace SplashArt;

/// <summary>
/// Sizes a picture to cover the whole screen at its own shape, cropping what overflows, so a
/// window of another shape never squashes it.
/// </summary>
public class CoverWindow : Behaviour
{
    public Image? image;

    /// <summary>The picture's width over its height.</summary>
    public float aspect = 16f / 9f;

    public override void Update()
    {
        if (image?.Canvas is not { } canvas || aspect <= 0f) return;
        var screen = canvas.ScreenRect;
        var scale = canvas.ScaleFactor;
        if (scale <= 0f) return;
        var width = System.Math.Max(screen.Width, screen.Height * aspect);
        image.Anchor = new Vec2(0.5f, 0.5f);
        image.Pivot = new Vec2(0.5f, 0.5f);
        image.Offset = Vec2.Zero;
        image.Size = new Vec2(width / scale, width / aspect / scale);
    }
}
