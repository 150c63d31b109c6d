using Raylib_cs;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;
using UiImage = Thornvale.Engine.UI.Image;

namespace Thornvale.Desktop.Rendering;

/// <summary>Draws the widgets over the scene, back to front as the widget system orders them.</summary>
internal sealed class WidgetRenderer
{
    private const string PanelKey = "ui.panel";
    private const float PanelCornerPixels = 3f;

    private readonly SpriteAtlas atlas;
    private readonly TextPainter text;
    // Labels wait for the images after them that do not cover them, so the text runs together.
    private readonly HeldBack<Label> labels = new();
    private readonly Action<Label> drawLabel;

    public WidgetRenderer(SpriteAtlas atlas, TextPainter text)
    {
        this.atlas = atlas;
        this.text = text;
        drawLabel = l => text.DrawInBox(l.Text, l.Box, l.Size, l.Colour, l.Alignment);
    }

    public void Draw(World world, int screenHeight)
    {
        labels.Clear();
        foreach (var widget in world.Ui.DrawOrder())
        {
            var rect = ToWindow(widget.ScreenRect, screenHeight);
            switch (widget)
            {
                case UiImage image:
                    var tint = image.GetComponent<Button>() is { } owner ? image.Colour.Times(owner.CurrentColour) : image.Colour;
                    DrawImage(image.SpriteKey, rect, image.FillAmount, tint, image.Transform.EulerAngles.Z);
                    break;
                case Button button when button.GetComponent<UiImage>() is null:
                    DrawImage(null, rect, 1f, button.CurrentColour, 0f);
                    break;
                case Slider slider:
                    DrawSlider(slider, rect);
                    break;
                case TextLabel label:
                    var held = new Label(label.Text, rect, label.FontSizePixels, label.Colour.ToColor(), label.Alignment);
                    labels.Hold(held, text.InkInBox(held.Text, rect, held.Size, held.Alignment));
                    break;
            }
        }

        labels.Release(drawLabel);
    }

    // What is drawn next covers these pixels: the labels it would cover go first.
    private void Covering(Rectangle area)
    {
        if (labels.Count > 0 && labels.Blocks(area)) labels.Release(drawLabel);
    }

    private readonly record struct Label(string Text, Rectangle Box, float Size, Color Colour, TextAlignment Alignment);

    /// <summary>Widget rectangles count from the bottom left; the window counts from the top left.</summary>
    private static Rectangle ToWindow(PixelRect r, int screenHeight) => new(r.X, screenHeight - r.Y - r.Height, r.Width, r.Height);

    /// <summary>Draws an image turned by its object's z angle about its centre (a clock hand), filled from the left.</summary>
    private void DrawImage(string? key, Rectangle rect, float fill, Rgba colour, float degrees)
    {
        if (fill <= 0f || colour.A <= 0f) return;
        fill = System.Math.Clamp(fill, 0f, 1f);
        var source = atlas[key ?? "white"];
        source.Width *= fill;
        var size = new System.Numerics.Vector2(rect.Width * fill, rect.Height);
        var centre = new System.Numerics.Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        var origin = new System.Numerics.Vector2(rect.Width / 2f, rect.Height / 2f);
        var dest = new Rectangle(centre.X, centre.Y, size.X, size.Y);
        // Filled or not, it stays within its rectangle, and turned, within the circle through the
        // rectangle's corners; a pixel to spare for the edges.
        var reach = (degrees == 0f ? 0f : 0.5f * MathF.Sqrt(rect.Width * rect.Width + rect.Height * rect.Height)) + 1f;
        var (halfX, halfY) = degrees == 0f ? (rect.Width / 2f + reach, rect.Height / 2f + reach) : (reach, reach);
        Covering(new Rectangle(centre.X - halfX, centre.Y - halfY, 2f * halfX, 2f * halfY));
        if (key == PanelKey && fill >= 1f)
        {
            // Panels keep their rounded corners at any size: the corners are not stretched.
            var corner = System.Math.Min(PanelCornerPixels, System.Math.Min(size.X, size.Y) / 2f);
            var patch = new NPatchInfo { Source = source, Left = 3, Top = 3, Right = 3, Bottom = 3, Layout = NPatchLayout.NinePatch };
            var scaled = new Rectangle(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
            if (corner >= 3f)
            {
                Raylib.DrawTextureNPatch(atlas.Texture, patch, scaled, System.Numerics.Vector2.Zero, 0f, colour.ToColor());
                return;
            }
        }

        // The game turns counter-clockwise with y up; the window turns clockwise with y down.
        Raylib.DrawTexturePro(atlas.Texture, source, dest, origin, -degrees, colour.ToColor());
    }

    private void DrawSlider(Slider slider, Rectangle rect)
    {
        // The handle stands a quarter of the height past either end.
        Covering(new Rectangle(rect.X - rect.Height - 1f, rect.Y - 1f, rect.Width + 2f * rect.Height + 2f, rect.Height + 2f));
        var track = rect with { Y = rect.Y + rect.Height * 0.35f, Height = rect.Height * 0.3f };
        Raylib.DrawRectangleRec(track, slider.TrackColour.ToColor());
        if (slider.Fill is null)
        {
            Raylib.DrawRectangleRec(track with { Width = track.Width * slider.NormalizedValue }, slider.HandleColour.WithAlpha(0.6f).ToColor());
        }

        if (!slider.ShowHandle) return;
        var x = rect.X + rect.Width * slider.NormalizedValue;
        var handle = new Rectangle(x - rect.Height * 0.25f, rect.Y, rect.Height * 0.5f, rect.Height);
        Raylib.DrawRectangleRec(handle, slider.HandleColour.ToColor());
    }
}
