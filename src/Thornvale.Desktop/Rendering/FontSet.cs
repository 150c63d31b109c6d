using Raylib_cs;
using Thornvale.Engine.Logging;

namespace Thornvale.Desktop.Rendering;

/// <summary>
/// The game's font: DejaVu Sans where the system has it, so French names keep their accents;
/// otherwise raylib's built-in font, which covers Latin-1.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/Library/Fonts/DejaVuSans.ttf",
        "C:\\Windows\\Fonts\\DejaVuSans.ttf",
    ];

    private readonly bool owned;

    public FontSet(Log log, string extraCharacters)
    {
        var path = Candidates.FirstOrDefault(File.Exists);
        if (path is null)
        {
            log.Warning("DejaVu Sans is not installed; using the built-in font (letters beyond Latin-1 show as '?').");
            Font = Raylib.GetFontDefault();
            return;
        }

        var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(0xA0, 0x60))
            .Concat(extraCharacters.EnumerateRunes().Select(r => r.Value)).Distinct().ToArray();
        Font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (Font.Texture.Id == 0)
        {
            log.Warning($"Could not load the font at {path}; using the built-in font.");
            Font = Raylib.GetFontDefault();
            return;
        }

        owned = true;
        Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Glyphs are rasterised at this size and scaled; large enough for titles to stay crisp.</summary>
    public const int BaseSize = 48;

    public Font Font { get; }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(Font);
    }
}
