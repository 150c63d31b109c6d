using Raylib_cs;
using Thornvale.Engine.Logging;

namespace Thornvale.Desktop.Rendering;

/// <summary>All the painted sprites in one texture, with each sprite's rectangle by key.</summary>
internal sealed class SpriteAtlas : IDisposable
{
    private const int Columns = 16;
    private readonly Dictionary<string, Rectangle> cells = new();
    private readonly HashSet<string> reportedMissing = new();
    private readonly Log log;

    public SpriteAtlas(Log log)
    {
        this.log = log;
        var sprites = SpritePainter.Sprites;
        var rows = (sprites.Count + Columns - 1) / Columns;
        var canvas = new PixelCanvas(Columns * SpritePainter.Cell, rows * SpritePainter.Cell);
        for (var i = 0; i < sprites.Count; i++)
        {
            var x = i % Columns * SpritePainter.Cell;
            var y = i / Columns * SpritePainter.Cell;
            sprites[i].Paint(canvas, x, y);
            // Half a texel inwards, so bilinear sampling never bleeds a neighbour's edge in.
            cells[sprites[i].Key] = new Rectangle(x + 0.5f, y + 0.5f, SpritePainter.Cell - 1, SpritePainter.Cell - 1);
        }

        Texture = Upload(canvas);
        Raylib.SetTextureFilter(Texture, TextureFilter.Point);
    }

    public Texture2D Texture { get; }

    public Rectangle White => cells["white"];

    public Rectangle this[string? key]
    {
        get
        {
            if (key is not null && cells.TryGetValue(key, out var rect)) return rect;
            if (key is not null && reportedMissing.Add(key)) log.Warning($"No sprite is painted for \"{key}\"; drawing a plain square.");
            return White;
        }
    }

    public bool Has(string key) => cells.ContainsKey(key);

    private static unsafe Texture2D Upload(PixelCanvas canvas)
    {
        fixed (uint* data = canvas.Pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = canvas.Width,
                Height = canvas.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
