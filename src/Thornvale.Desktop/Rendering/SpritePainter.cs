/*
 * Draws the small sprites from rectangles, circles, triangles, lines and single pixels, and lists
 * them by key. SpriteAtlas.Paint walks Sprites in order, sets canvas.Clip to one cell and calls
 * the routine with that cell's top-left corner; a repeated key would replace the earlier
 * rectangle, and "white" must stay because the atlas falls back to it. Characters pass through
 * Views, which turns one routine into six entries by view and step. Routines keep no state and
 * paint from back to front, so moving a line changes what covers what.
 */
using static Thornvale.Desktop.Rendering.PixelCanvas;

namespace Thornvale.Desktop.Rendering;

/// <summary>
/// Paints every sprite of the game by code into cells of one canvas, so the game ships no image
/// files and all sprites come from a single texture (one texture keeps the draw calls batched).
/// </summary>
internal static class SpritePainter
{
    /// <summary>
    /// The atlas lays out its grid by this size, but most offsets below are plain numbers written
    /// for 32 with the centre at 16, so changing it alone would not scale the sprites.
    /// </summary>
    public const int Cell = 32;

    /// <summary>
    /// Also used for eyes, mouths and the knight's visor, so a new value changes faces as well as
    /// borders.
    /// </summary>
    private static readonly uint Outline = Hex(0x1a1420);
    private static readonly uint Skin = Hex(0xf0c8a0);
    /// <summary>
    /// The same value is written out for the head in SplashPainter.CapedFigure; change both to keep
    /// the vampire's face alike in sprite and splash.
    /// </summary>
    private static readonly uint PaleSkin = Hex(0xdfe4ea);

    /// <summary>Every sprite key the painter knows, with its painting routine.</summary>
    public static readonly IReadOnlyList<(string Key, Action<PixelCanvas, int, int> Paint)> Sprites =
    [
        ("white", (c, x, y) => c.FillRect(x, y, Cell, Cell, Hex(0xffffff))),
        ("circle", (c, x, y) => c.FillCircle(x + 16, y + 16, 15.5f, Hex(0xffffff))),
        ("ring", Ring),
        ("floor", Floor),
        ("wall", Wall),
        ("door", Door),
        ("spawn", Spawn),
        ("vent", Vent),
        ("curtain.closed", (c, x, y) => Window(c, x, y, 0f)),
        ("curtain.part.1", (c, x, y) => Window(c, x, y, 0.25f)),
        ("curtain.part.2", (c, x, y) => Window(c, x, y, 0.5f)),
        ("curtain.part.3", (c, x, y) => Window(c, x, y, 0.75f)),
        ("curtain.open", (c, x, y) => Window(c, x, y, 1f)),
        ("curtain.broken", BrokenWindow),
        ("scare.statue", Statue),
        ("scare.puppet", Puppet),
        ("scare.ghost", Ghost),
        ("scare.mirror", Mirror),
        ("scare.painting", Painting),
        .. Views("knight", Knight),
        .. Views("vampire", Vampire),
        ("vampire.bat", (c, x, y) => Bat(c, x, y, up: false)),
        ("vampire.bat.flap", (c, x, y) => Bat(c, x, y, up: true)),
        .. Views("enemy.villager", (c, x, y, v, s) => Person(c, x, y, Hex(0x8a5a2b), Hex(0x4a3520), Hat.Straw, v, s)),
        .. Views("enemy.mayor", (c, x, y, v, s) => Person(c, x, y, Hex(0x6a2c8a), Hex(0x2a1a30), Hat.Top, v, s)),
        .. Views("enemy.hunter", (c, x, y, v, s) => Person(c, x, y, Hex(0x2f6b32), Hex(0x3b2a18), Hat.Feather, v, s)),
        .. Views("enemy.priest", (c, x, y, v, s) => Person(c, x, y, Hex(0x22202a), Hex(0x22202a), Hat.Cross, v, s)),
        .. Views("enemy.purifier", (c, x, y, v, s) => Person(c, x, y, Hex(0xe8e4d8), Hex(0xb8b0a0), Hat.Hood, v, s)),
        .. Views("enemy.breaker", (c, x, y, v, s) => Person(c, x, y, Hex(0x8a2a22), Hex(0x3a3030), Hat.Helmet, v, s)),
        ("garlic", Garlic),
        ("mark.exclamation", Exclamation),
        ("mark.question", Question),
        ("mark.fear", FearMark),
        ("fx.glow", Glow),
        ("fx.puff", Glow),
        ("fx.bite", Jaw),
        ("ui.arrow", Arrow),
        ("ui.arrow.up", Arrow),
        ("ui.arrow.down", (c, x, y) => Turned(c, x, y, Arrow, 2)),
        ("ui.arrow.left", (c, x, y) => Turned(c, x, y, Arrow, 3)),
        ("ui.arrow.right", (c, x, y) => Turned(c, x, y, Arrow, 1)),
        ("ui.dial", Dial),
        ("ui.hand", Hand),
        ("ui.heart", Heart),
        ("ui.panel", Panel),
    ];

    /// <summary>Which side of a character is painted; its left is its right side mirrored.</summary>
    private enum View
    {
        Front,
        Back,
        /// <summary>
        /// Painted facing +x: the vampire's nose is at x + 21 and a person's eye at x + 19, both
        /// right of the centre.
        /// </summary>
        Side,
    }

    /// <summary>
    /// An entry of Sprites takes only canvas and corner; Views fixes the last two arguments in a
    /// lambda to make a routine of this shape fit.
    /// </summary>
    private delegate void CharacterPainter(PixelCanvas c, int x, int y, View view, bool stride);

    // Facing the player, from behind and from its right side, each standing and mid-stride.
    private static IEnumerable<(string Key, Action<PixelCanvas, int, int> Paint)> Views(string key, CharacterPainter paint)
    {
        // For "knight" this yields knight, knight.step, knight.up, knight.up.step, knight.side and
        // knight.side.step. The loop variables are new on each pass, so each lambda keeps its own
        // view.
        foreach (var (view, suffix) in new[] { (View.Front, ""), (View.Back, ".up"), (View.Side, ".side") })
        {
            yield return (key + suffix, (c, x, y) => paint(c, x, y, view, false));
            yield return (key + suffix + ".step", (c, x, y) => paint(c, x, y, view, true));
        }
    }

    private static void Ring(PixelCanvas c, int x, int y)
    {
        for (var j = 0; j < Cell; j++)
        {
            for (var i = 0; i < Cell; i++)
            {
                // Distance is taken from the pixel's centre, hence the 0.5. On row 15, column 0 is
                // 15.51 from the middle and stays empty, columns 1 and 2 (14.51 and 13.51) are
                // set, and column 3 is inside the ring: a hard line two pixels wide.
                var d = MathF.Sqrt((i + 0.5f - 16) * (i + 0.5f - 16) + (j + 0.5f - 16) * (j + 0.5f - 16));
                if (d is <= 15.5f and >= 13.5f) c.Set(x + i, y + j, Hex(0xffffff));
            }
        }
    }

    private static void Floor(PixelCanvas c, int x, int y)
    {
        // Long planks: alternate tones, few butt joints, and a little grain, so the floor reads as wood.
        uint[] tones = [Hex(0x6e4b32), Hex(0x654430), Hex(0x72503a), Hex(0x684732)];
        // Four planks of 8 rows fill the cell, one tone each, so the number of rows and the length
        // of tones must agree.
        for (var row = 0; row < 4; row++)
        {
            var py = y + row * 8;
            c.FillRect(x, py, Cell, 8, tones[row]);
            c.FillRect(x, py, Cell, 1, Hex(0x3e281a));
            // The grain starts at 0, 4, 1 and 5 and grows from 9 to 18 pixels, which keeps the
            // planks from looking alike while staying inside the cell.
            c.FillRect(x + (row * 11) % 7, py + 3 + row % 2, 9 + row * 3, 1, Hex(0x7a5840));
            c.FillRect(x + 14 + row * 3, py + 5, 7, 1, Hex(0x5c3e2a));
            // Only planks 1 and 3 get a joint, at 20 and 6, so the joints do not line up.
            if (row % 2 == 1) c.FillRect(x + (row == 1 ? 20 : 6), py, 1, 8, Hex(0x3e281a));
        }
    }

    /// <summary>
    /// Window and BrokenWindow paint this first as their background, so a change here shows in the
    /// curtain sprites too.
    /// </summary>
    private static void Wall(PixelCanvas c, int x, int y)
    {
        c.FillRect(x, y, Cell, Cell, Hex(0x2e2a36));
        for (var row = 0; row < 4; row++)
        {
            var py = y + row * 8;
            c.FillRect(x, py, Cell, 1, Hex(0x1c1a22));
            // Odd rows move half a brick, giving joints at 8 and 24 instead of 0 and 16. The third
            // column falls at 32 or 40, past the cell, and depends on the clip set by the atlas.
            var shift = row % 2 == 0 ? 0 : 8;
            for (var col = 0; col < 3; col++) c.FillRect(x + shift + col * 16, py, 1, 8, Hex(0x1c1a22));
            // Drawn after the joints, so the light edge runs unbroken across them.
            c.FillRect(x, py + 1, Cell, 1, Hex(0x3c3746));
        }
    }

    private static void Door(PixelCanvas c, int x, int y)
    {
        // The same colour as the base of Wall, so the strip left around the frame matches the wall
        // beside it.
        c.FillRect(x, y, Cell, Cell, Hex(0x2e2a36));
        c.FillRect(x + 4, y + 2, 24, 30, Hex(0x3b2414));
        c.FillRect(x + 6, y + 4, 20, 28, Hex(0x7a4a24));
        for (var i = 0; i < 3; i++) c.FillRect(x + 11 + i * 5, y + 4, 1, 28, Hex(0x5a3418));
        // Comes after the board seams because it overlaps the one at x + 21.
        c.FillCircle(x + 22, y + 18, 1.8f, Hex(0xe0b040));
    }

    private static void Spawn(PixelCanvas c, int x, int y)
    {
        c.FillRect(x + 3, y + 6, 26, 20, Hex(0x7a1e22));
        c.StrokeRect(x + 3, y + 6, 26, 20, Hex(0xd0a040));
        // Set in by 3 on each side, so its size is the outer one less 6: 20 by 14.
        c.StrokeRect(x + 6, y + 9, 20, 14, Hex(0xa03a30));
    }

    private static void Vent(PixelCanvas c, int x, int y)
    {
        c.FillRect(x + 4, y + 4, 24, 24, Hex(0x6f7680));
        c.StrokeRect(x + 4, y + 4, 24, 24, Hex(0x30343a));
        // Slats two pixels high with gaps of two, from y 8 to 25; the plate ends at 27.
        for (var i = 0; i < 5; i++) c.FillRect(x + 7, y + 8 + i * 4, 18, 2, Hex(0x1e2126));
        // Each screw sits two pixels in from a corner of the plate, and at columns 6 and 25 it is
        // clear of the slats, which cover 7 to 24.
        foreach (var (sx, sy) in new[] { (6, 6), (25, 6), (6, 25), (25, 25) }) c.Set(x + sx, y + sy, Hex(0xc0c6ce));
    }

    // openness 0: drawn shut; 1: each half gathered at its side.
    private static void Window(PixelCanvas c, int x, int y, float openness)
    {
        Wall(c, x, y);
        c.FillRect(x + 3, y + 3, 26, 26, Hex(0x1a1420));
        c.FillRect(x + 5, y + 5, 22, 22, openness > 0f ? Hex(0xcfe6ff) : Hex(0x233048));
        c.FillRect(x + 15, y + 5, 2, 22, Hex(0x3a2a20));
        c.FillRect(x + 5, y + 15, 22, 2, Hex(0x3a2a20));
        var velvet = Hex(0x9a1830);
        var fold = Hex(0x6a0e20);
        // The width of one half in pixels: the five sprites give 13, 11, 9, 7 and 5. At 13 the
        // halves cover columns 3 to 15 and 16 to 28 and meet without a gap; a larger number would
        // make them overlap.
        var half = (int)MathF.Round(13f - 8f * openness);
        c.FillRect(x + 3, y + 3, half, 26, velvet);
        c.FillRect(x + 29 - half, y + 3, half, 26, velvet);
        // The folds bunch up as a half is drawn aside.
        var folds = System.Math.Max(1, half / 4);
        for (var i = 0; i < folds; i++)
        {
            // Multiplying before dividing spreads the folds evenly in whole pixels. Shut, half is
            // 13 and folds 3, so the left ones fall at 5, 9 and 13 and the right ones mirror them
            // at 26, 22 and 18.
            c.FillRect(x + 5 + i * half / folds, y + 3, 1, 26, fold);
            c.FillRect(x + 26 - i * half / folds, y + 3, 1, 26, fold);
        }

        // The rail goes last to cover the top row of the cloth.
        c.FillRect(x + 2, y + 2, 28, 2, Hex(0xc09030));
    }

    // Torn down for good: the rod askew, one half hanging by a corner, the glass cracked.
    private static void BrokenWindow(PixelCanvas c, int x, int y)
    {
        // Wall, frame, pane and bars repeat the offsets of Window with its lit glass; keep the two
        // in step, or the window shifts when one sprite replaces the other.
        Wall(c, x, y);
        c.FillRect(x + 3, y + 3, 26, 26, Hex(0x1a1420));
        c.FillRect(x + 5, y + 5, 22, 22, Hex(0xcfe6ff));
        c.FillRect(x + 15, y + 5, 2, 22, Hex(0x3a2a20));
        c.FillRect(x + 5, y + 15, 22, 2, Hex(0x3a2a20));
        // The three cracks share the point (13, 13), so they read as one break.
        c.Line(x + 8, y + 7, x + 13, y + 13, Hex(0x6a7a90));
        c.Line(x + 13, y + 13, x + 11, y + 20, Hex(0x6a7a90));
        c.Line(x + 13, y + 13, x + 20, y + 11, Hex(0x6a7a90));
        // Five wide with its fold at x + 5, just as Window leaves this half when fully open.
        c.FillRect(x + 3, y + 3, 5, 26, Hex(0x9a1830));
        c.FillRect(x + 5, y + 3, 1, 26, Hex(0x6a0e20));
        c.FillTriangle(x + 22, y + 5, x + 29, y + 5, x + 27, y + 30, Hex(0x9a1830));
        c.FillTriangle(x + 24, y + 8, x + 29, y + 5, x + 26, y + 24, Hex(0x6a0e20));
        // Two lines one row apart give the rod the thickness of Window's rail, while it drops
        // three rows from left to right.
        c.Line(x + 2, y + 2, x + 29, y + 5, Hex(0xc09030));
        c.Line(x + 2, y + 3, x + 29, y + 6, Hex(0xc09030));
    }

    private static void Statue(PixelCanvas c, int x, int y)
    {
        c.FillRect(x + 8, y + 24, 16, 6, Hex(0x6a6a72));
        c.FillRect(x + 11, y + 12, 10, 12, Hex(0x9a9aa4));
        c.FillCircle(x + 16, y + 9, 5, Hex(0xa8a8b2));
        // Mirrored about x + 16: an offset a on this side is 32 - a on the other, so edit the two
        // triangles together.
        c.FillTriangle(x + 6, y + 10, x + 11, y + 14, x + 11, y + 20, Hex(0x8a8a94));
        c.FillTriangle(x + 26, y + 10, x + 21, y + 14, x + 21, y + 20, Hex(0x8a8a94));
        c.Set(x + 14, y + 9, Hex(0x40e060));
        c.Set(x + 18, y + 9, Hex(0x40e060));
    }

    private static void Puppet(PixelCanvas c, int x, int y)
    {
        // The strings come first, so the head, which spans about 11.5 to 20.5, covers their lower
        // ends.
        c.Line(x + 8, y + 1, x + 12, y + 10, Hex(0xd8d8d8, 160));
        c.Line(x + 24, y + 1, x + 20, y + 10, Hex(0xd8d8d8, 160));
        c.FillRect(x + 12, y + 14, 8, 10, Hex(0xc04040));
        c.FillCircle(x + 16, y + 10, 4.5f, Hex(0xf4e0c8));
        c.Line(x + 12, y + 15, x + 7, y + 20, Hex(0x7a4a2a));
        c.Line(x + 20, y + 15, x + 25, y + 20, Hex(0x7a4a2a));
        c.Line(x + 13, y + 24, x + 11, y + 30, Hex(0x7a4a2a));
        c.Line(x + 19, y + 24, x + 21, y + 30, Hex(0x7a4a2a));
        c.Set(x + 14, y + 10, Outline);
        c.Set(x + 18, y + 10, Outline);
        c.FillRect(x + 14, y + 12, 5, 1, Hex(0xa02020));
    }

    private static void Ghost(PixelCanvas c, int x, int y)
    {
        var body = Hex(0xe8f0ff, 220);
        c.FillCircle(x + 16, y + 12, 9, body);
        c.FillRect(x + 7, y + 12, 18, 12, body);
        // Three points of 6 pixels each fill the 18 pixel width of the body exactly, from 7 to 25.
        for (var i = 0; i < 3; i++) c.FillTriangle(x + 7 + i * 6, y + 24, x + 13 + i * 6, y + 24, x + 10 + i * 6, y + 29, body);
        c.FillEllipse(x + 12.5f, y + 12, 1.8f, 2.6f, Outline);
        c.FillEllipse(x + 19.5f, y + 12, 1.8f, 2.6f, Outline);
        c.FillEllipse(x + 16, y + 18, 2, 2.5f, Outline);
    }

    private static void Mirror(PixelCanvas c, int x, int y)
    {
        c.FillEllipse(x + 16, y + 15, 10, 13, Hex(0xb08a30));
        // Both radii are 2 less than those above, which leaves a rim of that width as the frame.
        c.FillEllipse(x + 16, y + 15, 8, 11, Hex(0x9ab8c8));
        c.Line(x + 11, y + 9, x + 15, y + 5, Hex(0xf0f8ff));
        c.Line(x + 12, y + 12, x + 18, y + 6, Hex(0xe0f0ff));
        // Starts at y 28, where the frame ends (15 + 13), so the foot touches it.
        c.FillRect(x + 12, y + 28, 8, 3, Hex(0x6a4a20));
    }

    private static void Painting(PixelCanvas c, int x, int y)
    {
        c.FillRect(x + 4, y + 4, 24, 24, Hex(0xb8902c));
        // Inset by 3, leaving a frame 3 pixels wide. The shoulders below end at 25, the same row
        // as this canvas.
        c.FillRect(x + 7, y + 7, 18, 18, Hex(0x2a3a2a));
        c.FillCircle(x + 16, y + 14, 4, Hex(0xd8c0a0));
        c.FillRect(x + 11, y + 18, 10, 7, Hex(0x3a1a2a));
        c.Set(x + 14, y + 14, Hex(0xff2020));
        c.Set(x + 18, y + 14, Hex(0xff2020));
    }

    private static void Knight(PixelCanvas c, int x, int y, View view, bool stride)
    {
        var steel = Hex(0xaab2bc);
        var dark = Hex(0x5a626c);
        var blade = Hex(0xd8dee6);
        var hilt = Hex(0x8a6a30);
        // The side view is complete in itself and returns. Its arm is painted last, in front of
        // the body, and the visor slit covers only the leading edge of the helmet.
        if (view == View.Side)
        {
            Legs(c, x, y + 23, 8, dark, stride, side: true);
            c.FillRect(x + 26, y + 4, 2, 22, blade);
            c.FillRect(x + 23, y + 20, 8, 2, hilt);
            c.FillRect(x + 13, y + 12, 7, 11, steel);
            c.StrokeRect(x + 13, y + 12, 7, 11, dark);
            c.FillRect(x + 13, y + 3, 7, 9, steel);
            c.FillRect(x + 17, y + 7, 3, 1, Outline);
            c.FillRect(x + 13, y + 1, 2, 3, Hex(0xc02828));
            c.FillRect(x + 15, y + (stride ? 11 : 12), 4, 9, dark);
            return;
        }

        Legs(c, x, y + 23, 8, dark, stride, side: false);
        c.FillRect(x + 11, y + 12, 10, 11, steel);
        c.StrokeRect(x + 11, y + 12, 10, 11, dark);
        c.FillRect(x + 12, y + 3, 8, 9, steel);
        // The eye slit belongs to the front; from behind a dark seam down the helmet takes its
        // place.
        if (view == View.Front) c.FillRect(x + 12, y + 7, 8, 1, Outline);
        else c.FillRect(x + 15, y + 4, 2, 8, dark);
        c.FillRect(x + 15, y + 1, 2, 3, Hex(0xc02828));
        // In a stride this arm rises by one pixel while the other drops by one, as in walking.
        c.FillRect(x + 7, y + (stride ? 11 : 12), 4, 9, dark);
        c.FillRect(x + 21, y + (stride ? 13 : 12), 4, 9, dark);
        // From behind the sword is on his other side.
        var swordX = view == View.Front ? 26 : 4;
        // Columns 26 and 27 mirror to 4 and 5 in a 32 pixel cell. The hilt is placed from swordX,
        // so it follows along.
        c.FillRect(x + swordX, y + 4, 2, 22, blade);
        c.FillRect(x + swordX - 3, y + 20, 8, 2, hilt);
    }

    // Two legs of the given height from top: side by side, or mid-stride apart.
    private static void Legs(PixelCanvas c, int x, int top, int height, uint colour, bool stride, bool side)
    {
        // Here top is a finished canvas row, while x is still the cell's left edge: callers pass y
        // + 23 or y + 25 for it.
        if (side)
        {
            if (!stride)
            {
                // Standing in profile, one leg hides the other, so a single wider bar is enough.
                c.FillRect(x + 14, top, 4, height, colour);
                return;
            }

            // Three lines side by side make each leg 3 pixels thick. The rear foot lands 3 pixels
            // back and the front one 3 pixels ahead.
            for (var k = 0; k < 3; k++)
            {
                c.Line(x + 14 + k, top, x + 11 + k, top + height - 1, colour);
                c.Line(x + 15 + k, top, x + 18 + k, top + height - 1, colour);
            }

            return;
        }

        // Seen from the front or back a stride lifts one foot and sets the other further out.
        c.FillRect(x + (stride ? 11 : 12), top, 3, stride ? height : height, colour);
        // The lifted leg is 2 pixels shorter: a person's height of 6 becomes 4. It also moves one
        // pixel outwards.
        c.FillRect(x + 17 + (stride ? 1 : 0), top, 3, stride ? height - 2 : height, colour);
    }

    private static void Vampire(PixelCanvas c, int x, int y, View view, bool stride)
    {
        var cape = Hex(0x141018);
        // Widens the hem by 2 on each side. In the front and back views it goes from 4 to 28 out
        // to 2 to 30, still inside the cell.
        var sway = stride ? 2 : 0;
        if (view == View.Back)
        {
            c.FillTriangle(x + 16, y + 7, x + 4 - sway, y + 31, x + 28 + sway, y + 31, cape);
            c.FillTriangle(x + 16, y + 12, x + 8, y + 31, x + 24, y + 31, Hex(0x221a28));
            // The whole head is hair colour here, with no face, and the collar painted next rises
            // to y 6 over it, two rows higher than from the front.
            c.FillCircle(x + 16, y + 8, 5.5f, Hex(0x18141c));
            c.FillTriangle(x + 6, y + 10, x + 11, y + 13, x + 10, y + 6, cape);
            c.FillTriangle(x + 26, y + 10, x + 21, y + 13, x + 22, y + 6, cape);
            return;
        }

        if (view == View.Side)
        {
            c.FillTriangle(x + 14, y + 9, x + 6 - sway, y + 31, x + 24 + sway, y + 31, cape);
            // Only the front corner of the lining moves with the sway; its other corners stay put
            // while the cape swings on both sides.
            c.FillTriangle(x + 15, y + 12, x + 14, y + 31, x + 22 + sway, y + 31, Hex(0xa0142a));
            c.FillRect(x + 13, y + 13, 7, 14, Hex(0x2a2230));
            c.FillRect(x + 18, y + 15, 1, 7, Hex(0xf0f0f0));
            c.FillCircle(x + 16, y + 8, 5.5f, PaleSkin);
            c.FillRect(x + 21, y + 8, 1, 2, PaleSkin);
            c.FillTriangle(x + 10, y + 5, x + 16, y + 1, x + 21, y + 5, Hex(0x18141c));
            c.FillRect(x + 10, y + 4, 9, 2, Hex(0x18141c));
            // Hair down the back of the head, on the left because this view faces right.
            c.FillRect(x + 10, y + 4, 3, 7, Hex(0x18141c));
            c.Set(x + 19, y + 8, Hex(0xe01830));
            c.FillTriangle(x + 9, y + 10, x + 13, y + 13, x + 11, y + 7, cape);
            return;
        }

        // The front view is what remains after the two returns above. The lining is narrower than
        // the cape at the hem, 9 to 23 against 4 to 28, so the cape shows as a dark border.
        c.FillTriangle(x + 16, y + 9, x + 4 - sway, y + 31, x + 28 + sway, y + 31, cape);
        c.FillTriangle(x + 16, y + 12, x + 9, y + 31, x + 23, y + 31, Hex(0xa0142a));
        c.FillRect(x + 12, y + 13, 8, 14, Hex(0x2a2230));
        c.FillRect(x + 15, y + 13, 2, 10, Hex(0xf0f0f0));
        c.FillCircle(x + 16, y + 8, 5.5f, PaleSkin);
        c.FillTriangle(x + 10, y + 5, x + 16, y + 1, x + 22, y + 5, Hex(0x18141c));
        c.FillRect(x + 10, y + 4, 12, 2, Hex(0x18141c));
        c.Set(x + 14, y + 8, Hex(0xe01830));
        c.Set(x + 18, y + 8, Hex(0xe01830));
        // The collar goes on after the head, so its points stand in front of it. The two triangles
        // mirror each other about x + 16.
        c.FillTriangle(x + 6, y + 10, x + 11, y + 13, x + 10, y + 8, cape);
        c.FillTriangle(x + 26, y + 10, x + 21, y + 13, x + 22, y + 8, cape);
    }

    // Wings spread level, or raised high on the up-beat of a flap.
    private static void Bat(PixelCanvas c, int x, int y, bool up)
    {
        var wing = Hex(0x2a1830);
        // Only the wings differ between the two frames. The body below has the same offsets in
        // both, so it holds still when they alternate.
        if (up)
        {
            c.FillTriangle(x + 3, y + 1, x + 14, y + 12, x + 10, y + 18, wing);
            c.FillTriangle(x + 29, y + 1, x + 18, y + 12, x + 22, y + 18, wing);
        }
        else
        {
            c.FillTriangle(x + 1, y + 8, x + 14, y + 13, x + 8, y + 24, wing);
            c.FillTriangle(x + 31, y + 8, x + 18, y + 13, x + 24, y + 24, wing);
        }

        // Covers the wing roots at x 14 and 18, which joins the wings to the body.
        c.FillEllipse(x + 16, y + 16, 5, 7, Hex(0x3a2440));
        c.FillTriangle(x + 12, y + 7, x + 14, y + 11, x + 11, y + 11, Hex(0x3a2440));
        c.FillTriangle(x + 20, y + 7, x + 18, y + 11, x + 21, y + 11, Hex(0x3a2440));
        c.Set(x + 14, y + 14, Hex(0xff3030));
        c.Set(x + 18, y + 14, Hex(0xff3030));
    }

    /// <summary>
    /// Selects more than headwear: in Person it also decides the build and, from the front, the
    /// tool or badge.
    /// </summary>
    private enum Hat
    {
        Straw,
        Top,
        Feather,
        Cross,
        Hood,
        Helmet,
    }

    private static void Person(PixelCanvas c, int x, int y, uint coat, uint legs, Hat hat, View view, bool stride)
    {
        // The helmeted figure is 16 wide from column 8, the others 12 from column 10, so both stay
        // centred on 16.
        var broad = hat == Hat.Helmet;
        var bodyX = broad ? 8 : 10;
        var bodyW = broad ? 16 : 12;
        if (view == View.Side)
        {
            // Seen from the side the body is narrower and one arm swings in front of it.
            Legs(c, x, y + 25, 6, legs, stride, side: true);
            // Two pixels come off each side: 12 becomes 8, and the broad build's 16 becomes 12.
            c.FillRect(x + bodyX + 2, y + 13, bodyW - 4, 13, coat);
            c.StrokeRect(x + bodyX + 2, y + 13, bodyW - 4, 13, Outline);
            c.FillCircle(x + 16, y + 9, 5, Skin);
            c.Set(x + 19, y + 9, Outline);
            c.Set(x + 21, y + 10, Skin);
            c.FillRect(x + 12, y + 4, 3, 6, Hex(0x5a3a22));
            // After the hair, so that the hat sits on top of it.
            Headwear(c, x, y, hat);
            var swing = stride ? 2 : 0;
            // Last, to lie over the body; a stride moves the arm 2 pixels forward.
            c.FillRect(x + 15 + swing, y + 14, 3, 9, coat);
            c.StrokeRect(x + 15 + swing, y + 14, 3, 9, Outline);
            return;
        }

        Legs(c, x, y + 25, 6, legs, stride, side: false);
        c.FillRect(x + bodyX, y + 13, bodyW, 13, coat);
        c.StrokeRect(x + bodyX, y + 13, bodyW, 13, Outline);
        // The arms hang from the body's edges, so they follow either build: this one covers
        // columns 7 to 9, or 5 to 7 for the broad figure. A stride raises it by one and lowers the
        // other.
        c.FillRect(x + bodyX - 3, y + (stride ? 13 : 14), 3, 9, coat);
        c.FillRect(x + bodyX + bodyW, y + (stride ? 15 : 14), 3, 9, coat);
        c.FillCircle(x + 16, y + 9, 5, Skin);
        if (view == View.Back)
        {
            // The back of the head: hair where the face would be, and no tools in front.
            c.FillEllipse(x + 16, y + 9, 4.5f, 4f, Hex(0x5a3a22));
            Headwear(c, x, y, hat);
            return;
        }

        c.Set(x + 14, y + 9, Outline);
        c.Set(x + 18, y + 9, Outline);
        // Reached only in the front view. The headgear is written out again in Headwear, so change
        // both places together. The tools take no account of stride and stay still while the arms
        // move.
        switch (hat)
        {
            case Hat.Straw:
                c.FillRect(x + 8, y + 5, 16, 2, Hex(0xe0c060));
                c.FillRect(x + 11, y + 2, 10, 3, Hex(0xd0b050));
                c.FillRect(x + 26, y + 12, 1, 16, Hex(0x8a6a3a));
                c.FillRect(x + 24, y + 10, 5, 3, Hex(0xb0b0b0));
                break;
            case Hat.Top:
                // The crown above this brim fills rows 0 to 3, right at the top of the cell, so
                // there is no room for a taller hat.
                c.FillRect(x + 10, y + 4, 12, 2, Hex(0x101010));
                c.FillRect(x + 12, y - 1 + 1, 8, 4, Hex(0x101010));
                c.FillRect(x + 13, y + 15, 6, 2, Hex(0xf0c030));
                c.FillCircle(x + 16, y + 19, 1.8f, Hex(0xf0c030));
                break;
            case Hat.Feather:
                c.FillTriangle(x + 9, y + 6, x + 23, y + 6, x + 16, y + 1, Hex(0x4a5a2a));
                c.Line(x + 21, y + 5, x + 26, y + 0, Hex(0xd03030));
                c.Line(x + 3, y + 12, x + 9, y + 26, Hex(0x6a4a2a));
                c.Line(x + 1, y + 18, x + 9, y + 18, Hex(0x6a4a2a));
                break;
            case Hat.Cross:
                c.FillRect(x + 14, y + 13, 4, 2, Hex(0xf0f0f0));
                // Upright and crossbar are both centred on column 16, over the coat.
                c.FillRect(x + 15, y + 16, 2, 7, Hex(0xe0c040));
                c.FillRect(x + 13, y + 18, 6, 2, Hex(0xe0c040));
                c.FillRect(x + 11, y + 3, 10, 2, Hex(0x22202a));
                break;
            case Hat.Hood:
                c.FillTriangle(x + 9, y + 9, x + 23, y + 9, x + 16, y + 0, Hex(0xd8d2c2));
                c.FillRect(x + 24, y + 15, 4, 6, Hex(0x60a0e0));
                c.FillRect(x + 25, y + 13, 2, 2, Hex(0xe0e0e0));
                break;
            case Hat.Helmet:
                c.FillEllipse(x + 16, y + 5, 6, 3.5f, Hex(0x7a7a80));
                // Shaft first, then the head over its upper end; both lie in front of the arm on
                // this side.
                c.FillRect(x + 24, y + 6, 2, 20, Hex(0x6a4a2a));
                c.FillRect(x + 21, y + 3, 8, 5, Hex(0x5a5a60));
                break;
        }
    }

    // The hat alone, for the back and the side, where the tools and badges of the front are not seen.
    private static void Headwear(PixelCanvas c, int x, int y, Hat hat)
    {
        // Uses the same offsets as the front view in Person, so a hat does not jump when its
        // wearer turns. A Hat value without a case would draw nothing.
        switch (hat)
        {
            case Hat.Straw:
                c.FillRect(x + 8, y + 5, 16, 2, Hex(0xe0c060));
                c.FillRect(x + 11, y + 2, 10, 3, Hex(0xd0b050));
                break;
            case Hat.Top:
                c.FillRect(x + 10, y + 4, 12, 2, Hex(0x101010));
                c.FillRect(x + 12, y, 8, 4, Hex(0x101010));
                break;
            case Hat.Feather:
                c.FillTriangle(x + 9, y + 6, x + 23, y + 6, x + 16, y + 1, Hex(0x4a5a2a));
                c.Line(x + 21, y + 5, x + 26, y + 0, Hex(0xd03030));
                break;
            case Hat.Cross:
                c.FillRect(x + 11, y + 3, 10, 2, Hex(0x22202a));
                break;
            case Hat.Hood:
                c.FillTriangle(x + 9, y + 9, x + 23, y + 9, x + 16, y + 0, Hex(0xd8d2c2));
                break;
            case Hat.Helmet:
                c.FillEllipse(x + 16, y + 5, 6, 3.5f, Hex(0x7a7a80));
                break;
        }
    }

    // Fright: a big blue drop of sweat and the lines of a shiver.
    private static void FearMark(PixelCanvas c, int x, int y)
    {
        var ink = Hex(0x7ab8ff);
        // A larger drop in the outline colour goes first and the blue one over it: radii 7 and 5.5
        // leave a dark rim of 1.5 pixels.
        c.FillCircle(x + 16, y + 20, 7, Outline);
        c.FillTriangle(x + 16, y + 3, x + 9.5f, y + 18, x + 22.5f, y + 18, Outline);
        c.FillCircle(x + 16, y + 20, 5.5f, ink);
        c.FillTriangle(x + 16, y + 6, x + 11, y + 18, x + 21, y + 18, ink);
        c.FillRect(x + 13, y + 16, 2, 4, Hex(0xe8f4ff));
        c.Line(x + 3, y + 8, x + 6, y + 14, ink);
        c.Line(x + 28, y + 8, x + 25, y + 14, ink);
        c.Line(x + 2, y + 18, x + 6, y + 20, ink);
        c.Line(x + 29, y + 18, x + 25, y + 20, ink);
    }

    // A soft round glow: full in the middle, fading to nothing at its rim.
    private static void Glow(PixelCanvas c, int x, int y)
    {
        for (var j = 0; j < Cell; j++)
        {
            for (var i = 0; i < Cell; i++)
            {
                // Scaled so that 0 is the centre and 1 the rim, 16 pixels out; the corners beyond
                // it are left untouched.
                var d = MathF.Sqrt((i + 0.5f - 16) * (i + 0.5f - 16) + (j + 0.5f - 16) * (j + 0.5f - 16)) / 16f;
                if (d >= 1f) continue;
                // Squaring makes the light fall off faster: halfway out, k is 0.25 and the alpha
                // 63. The four middle pixels lie 0.7 from the centre and get 232, the highest
                // value reached.
                var k = (1f - d) * (1f - d);
                c.Set(x + i, y + j, Hex(0xffffff, (byte)(k * 255)));
            }
        }
    }

    // The vampire's upper jaw: a dark lip and two long fangs between smaller teeth; the lower jaw is it upside down.
    private static void Jaw(PixelCanvas c, int x, int y)
    {
        c.FillEllipse(x + 16, y + 6, 15, 5, Hex(0x5a0a14));
        c.FillEllipse(x + 16, y + 5, 13, 3, Hex(0x8a1020));
        // Seven teeth at steps of 3.2 run from 5 to about 27. The two fangs come afterwards and
        // hide the small teeth behind them.
        for (var i = 0; i < 7; i++) c.FillTriangle(x + 5 + i * 3.2f, y + 8, x + 8 + i * 3.2f, y + 8, x + 6.5f + i * 3.2f, y + 12, Hex(0xf4f0e8));
        c.FillTriangle(x + 7, y + 8, x + 11, y + 8, x + 9, y + 24, Hex(0xffffff));
        c.FillTriangle(x + 21, y + 8, x + 25, y + 8, x + 23, y + 24, Hex(0xffffff));
    }

    private static void Garlic(PixelCanvas c, int x, int y)
    {
        var bulb = Hex(0xf2eee0);
        c.FillEllipse(x + 16, y + 19, 9, 8, bulb);
        c.Line(x + 12, y + 13, x + 12, y + 26, Hex(0xd0c8b0));
        c.Line(x + 16, y + 11, x + 16, y + 27, Hex(0xd0c8b0));
        c.Line(x + 20, y + 13, x + 20, y + 26, Hex(0xd0c8b0));
        // Painted after the clove lines, so the neck covers the top of the middle one.
        c.FillTriangle(x + 13, y + 12, x + 19, y + 12, x + 16, y + 4, bulb);
        c.FillRect(x + 15, y + 2, 2, 4, Hex(0x8aa060));
    }

    private static void Exclamation(PixelCanvas c, int x, int y)
    {
        // Each dark block is 2 pixels larger on every side than the yellow one inside it, which
        // gives an even border.
        c.FillRect(x + 12, y + 2, 8, 19, Outline);
        c.FillRect(x + 14, y + 4, 4, 15, Hex(0xffd020));
        c.FillRect(x + 12, y + 23, 8, 7, Outline);
        c.FillRect(x + 14, y + 25, 4, 3, Hex(0xffd020));
    }

    private static void Question(PixelCanvas c, int x, int y)
    {
        var ink = Hex(0x60c0ff);
        // Five bars make the sign: top, right side, return to the middle, stem and dot. The stem
        // ends at row 18 and the dot starts at 23, which keeps them apart.
        c.FillRect(x + 9, y + 3, 14, 4, ink);
        c.FillRect(x + 19, y + 3, 4, 10, ink);
        c.FillRect(x + 14, y + 11, 9, 4, ink);
        c.FillRect(x + 14, y + 11, 4, 8, ink);
        c.FillRect(x + 14, y + 23, 4, 4, ink);
    }

    private static void Arrow(PixelCanvas c, int x, int y)
    {
        // Must point up, since the down, left and right arrows are this one passed through Turned.
        c.FillTriangle(x + 16, y + 3, x + 3, y + 18, x + 29, y + 18, Hex(0xffffff));
        c.FillRect(x + 11, y + 18, 10, 11, Hex(0xffffff));
    }

    /// <summary>Paints a sprite turned clockwise by quarter turns, for the arrows that point elsewhere than up.</summary>
    private static void Turned(PixelCanvas c, int x, int y, Action<PixelCanvas, int, int> paint, int quarterTurns)
    {
        // The scratch canvas has to be exactly Cell wide, because its pixels are read below as row
        // * Cell + column. The routine is given corner (0, 0), so it must place its shapes
        // relative to the corner.
        var scratch = new PixelCanvas(Cell, Cell);
        paint(scratch, 0, 0);
        var pixels = scratch.Pixels;
        for (var j = 0; j < Cell; j++)
        {
            for (var i = 0; i < Cell; i++)
            {
                // Looks up the source pixel for each target pixel, so no target is missed. With
                // one turn, the arrow's tip at source (16, 3) shows up at target (28, 16),
                // pointing right. A multiple of 4 copies unturned, and so does a negative count
                // that leaves a remainder.
                var (si, sj) = (quarterTurns % 4) switch
                {
                    1 => (j, Cell - 1 - i),
                    2 => (Cell - 1 - i, Cell - 1 - j),
                    3 => (Cell - 1 - j, i),
                    _ => (i, j),
                };
                c.Set(x + i, y + j, pixels[sj * Cell + si]);
            }
        }
    }

    private static void Dial(PixelCanvas c, int x, int y)
    {
        c.FillCircle(x + 16, y + 16, 15.5f, Hex(0x2a2030));
        c.FillCircle(x + 16, y + 16, 13.5f, Hex(0xe8dcc0));
        // Day on the upper half, night on the lower: the hand sweeps half a turn per phase.
        for (var j = 0; j < Cell; j++)
        {
            for (var i = 0; i < Cell; i++)
            {
                var dx = i + 0.5f - 16;
                var dy = j + 0.5f - 16;
                // Pixel centres put dy at -0.5 on row 15 and 0.5 on row 16, so the split is
                // exactly half. The radius equals that of the pale face, which leaves the rim
                // alone.
                if (dx * dx + dy * dy <= 13.5f * 13.5f && dy > 0) c.Set(x + i, y + j, Hex(0x283a6a));
            }
        }

        c.FillCircle(x + 16, y + 7, 3f, Hex(0xf0b030));
        c.FillCircle(x + 16, y + 25, 3f, Hex(0xe8ecf8));
        // Bites a crescent out of the moon, so its colour must stay equal to the night half's.
        c.FillCircle(x + 17.5f, y + 24, 2.5f, Hex(0x283a6a));
        // The hub is at the cell's centre, which is also where Hand starts.
        c.FillCircle(x + 16, y + 16, 2f, Hex(0x2a2030));
    }

    private static void Hand(PixelCanvas c, int x, int y)
    {
        // Points along +x from the centre, so a z angle of 0 reads as three o'clock.
        c.FillRect(x + 16, y + 15, 14, 2, Hex(0xffffff));
        // The head is centred on y 16 like the bar, so the hand stays balanced when turned about
        // the cell's centre.
        c.FillTriangle(x + 26, y + 12, x + 31, y + 16, x + 26, y + 20, Hex(0xffffff));
    }

    private static void Heart(PixelCanvas c, int x, int y)
    {
        c.FillCircle(x + 11, y + 12, 6.5f, Hex(0xffffff));
        c.FillCircle(x + 21, y + 12, 6.5f, Hex(0xffffff));
        // At y 14 the circles reach to about 4.8 and 27.2, so a top edge from 4.6 to 27.4 meets
        // their sides almost without a step.
        c.FillTriangle(x + 4.6f, y + 14, x + 27.4f, y + 14, x + 16, y + 28, Hex(0xffffff));
    }

    private static void Panel(PixelCanvas c, int x, int y)
    {
        // The square stops one pixel short of the cell, and the four strips after it fill the
        // edges from 2 to 29. Three pixels stay empty at each corner, which rounds it.
        c.FillRect(x + 1, y + 1, Cell - 2, Cell - 2, Hex(0xffffff));
        c.FillRect(x, y + 2, 1, Cell - 4, Hex(0xffffff));
        c.FillRect(x + Cell - 1, y + 2, 1, Cell - 4, Hex(0xffffff));
        c.FillRect(x + 2, y, Cell - 4, 1, Hex(0xffffff));
        c.FillRect(x + 2, y + Cell - 1, Cell - 4, 1, Hex(0xffffff));
    }
}
