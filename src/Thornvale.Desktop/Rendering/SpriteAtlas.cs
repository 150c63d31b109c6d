using Raylib_cs;
using Thornvale.Engine.Logging;

namespace Thornvale.Desktop.Rendering;

/// <summary>All the painted sprites in one texture, with each sprite's rectangle by key.</summary>
internal sealed class SpriteAtlas : IDisposable
{
    private const int Columns = 16;
    private const int LargeRing = 128;
    public const string LargeRingKey = "ring.large";
    private readonly Dictionary<string, Rectangle> cells;
    private readonly HashSet<string> reportedMissing = new();
    private readonly Log log;

    public SpriteAtlas(Log log)
        : this(log, Paint())
    {
    }

    /// <summary>The atlas of sprites painted ahead: <see cref="Paint"/> needs no window, so the start runs it while the window opens.</summary>
    public SpriteAtlas(Log log, (PixelCanvas Canvas, Dictionary<string, Rectangle> Cells) painted)
    {
        this.log = log;
        cells = painted.Cells;
        Texture = Upload(painted.Canvas);
        Raylib.SetTextureFilter(Texture, TextureFilter.Point);
        // Rectangles, lines and circles take their white from here, so they batch with the sprites
        // instead of switching to raylib's own white texture and back.
        Raylib.SetShapesTexture(Texture, White);
    }

    /// <summary>Every sprite painted into one canvas, with each one's rectangle by key.</summary>
    public static (PixelCanvas Canvas, Dictionary<string, Rectangle> Cells) Paint()
    {
        var cells = new Dictionary<string, Rectangle>();
        var sprites = SpritePainter.Sprites;
        var rows = (sprites.Count + Columns - 1) / Columns;
        var cellsHeight = rows * SpritePainter.Cell;
        var pictures = SplashPainter.Pictures;
        var perRow = Columns * SpritePainter.Cell / SplashPainter.Width;
        var pictureRows = (pictures.Count + perRow - 1) / perRow;
        var picturesHeight = pictureRows * SplashPainter.Height;
        var canvas = new PixelCanvas(Columns * SpritePainter.Cell, cellsHeight + picturesHeight + LargeRing);
        for (var i = 0; i < sprites.Count; i++)
        {
            var x = i % Columns * SpritePainter.Cell;
            var y = i / Columns * SpritePainter.Cell;
            canvas.Clip = (x, y, SpritePainter.Cell, SpritePainter.Cell);
            sprites[i].Paint(canvas, x, y);
            // Half a texel inwards, so sampling never bleeds a neighbour's edge in.
            cells[sprites[i].Key] = new Rectangle(x + 0.5f, y + 0.5f, SpritePainter.Cell - 1, SpritePainter.Cell - 1);
        }

        // The splash pictures sit below the small sprites, in the same texture.
        for (var i = 0; i < pictures.Count; i++)
        {
            var x = i % perRow * SplashPainter.Width;
            var y = cellsHeight + i / perRow * SplashPainter.Height;
            canvas.Clip = (x, y, SplashPainter.Width, SplashPainter.Height);
            pictures[i].Paint(canvas, x, y);
            cells[pictures[i].Key] = new Rectangle(x + 0.5f, y + 0.5f, SplashPainter.Width - 1, SplashPainter.Height - 1);
        }

        // Reach circles span a dozen tiles: a ring painted large keeps a thin, smooth line at that size.
        var ringTop = cellsHeight + picturesHeight;
        canvas.Clip = null;
        PaintRing(canvas, 0, ringTop, LargeRing, 2.5f);
        cells[LargeRingKey] = new Rectangle(0.5f, ringTop + 0.5f, LargeRing - 1, LargeRing - 1);
        return (canvas, cells);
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

    private static void PaintRing(PixelCanvas canvas, int x, int y, int size, float width)
    {
        var centre = size / 2f;
        var outer = centre - 1f;
        for (var j = 0; j < size; j++)
        {
            for (var i = 0; i < size; i++)
            {
                var d = MathF.Sqrt((i + 0.5f - centre) * (i + 0.5f - centre) + (j + 0.5f - centre) * (j + 0.5f - centre));
                // Coverage of the line by distance, so the edge fades over one texel instead of stepping.
                var coverage = System.Math.Clamp(System.Math.Min(outer - d, d - (outer - width)) + 0.5f, 0f, 1f);
                if (coverage > 0f) canvas.Set(x + i, y + j, PixelCanvas.Hex(0xffffff, (byte)(coverage * 255)));
            }
        }
    }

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

    public void Dispose()
    {
        Raylib.SetShapesTexture(default, default);
        Raylib.UnloadTexture(Texture);
    }
}
