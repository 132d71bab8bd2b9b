/*
 * Draws short labels from a built-in table of bitmap letters, one filled square for each lit font
 * pixel. Draw looks up each character and places it by its index in the text, and MeasureWidth
 * uses the same spacing, so a caller can work out the room a label needs before drawing it. The
 * table is never changed after it is built, and the class holds no other state.
 */
using System.Collections.Frozen;
using System.Numerics;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane;

/// <summary>
/// A 5 x 7 pixel font of lower-case letters, digits, the hyphen and the full stop, enough to label the sprites
/// of the contact sheet without a font file. Other characters are drawn as blanks.
/// </summary>
internal static class SheetFont
{
    /// <summary>
    /// Draw turns string positions into columns and rows with this width, so changing it means
    /// rewriting every glyph string.
    /// </summary>
    public const int GlyphWidth = 5;
    public const int GlyphHeight = 7;

    /// <summary>
    /// Each string lists the 35 pixels of a glyph row by row from the top left, '#' for lit. In
    /// '7', position 9 is lit: 9 % 5 = 4 and 9 / 5 = 1, the last column of the second row. Lookup
    /// is by exact character, so a capital letter finds nothing.
    /// </summary>
    private static readonly FrozenDictionary<char, string> Glyphs = new Dictionary<char, string>
    {
        ['a'] = "...........###.....#.#####...#.####",
        ['b'] = "#....#....####.#...##...##...#####.",
        ['c'] = "...........#####....#....#.....####",
        ['d'] = "....#....#.#####...##...##...#.####",
        ['e'] = "...........###.#...#######.....###.",
        ['f'] = "..##..#...####..#....#....#....#...",
        ['g'] = "......#####...##...#.####....#.###.",
        ['h'] = "#....#....####.#...##...##...##...#",
        ['i'] = "..#........##....#....#....#...###.",
        ['j'] = "...#........##....#....#.#..#..##..",
        ['k'] = "#....#....#..#.#.#..##...#.#..#..#.",
        ['l'] = ".##....#....#....#....#....#...###.",
        ['m'] = "..........##.#.#.#.##.#.##.#.##.#.#",
        ['n'] = "..........####.#...##...##...##...#",
        ['o'] = "...........###.#...##...##...#.###.",
        ['p'] = ".....####.#...##...#####.#....#....",
        ['q'] = "......#####...##...#.####....#....#",
        ['r'] = "..........#.##.##...#....#....#....",
        ['s'] = "...........#####.....###.....#####.",
        ['t'] = ".#....#...####..#....#....#..#..##.",
        ['u'] = "..........#...##...##...##..##.##.#",
        ['v'] = "..........#...##...##...#.#.#...#..",
        ['w'] = "..........#...##.#.##.#.##.#.#.#.#.",
        ['x'] = "..........#...#.#.#...#...#.#.#...#",
        ['y'] = ".....#...##...##...#.####....#.###.",
        ['z'] = "..........#####...#...#...#...#####",
        ['0'] = ".###.#...##..###.#.###..##...#.###.",
        ['1'] = "..#...##....#....#....#....#...###.",
        ['2'] = ".###.#...#....#...#...#...#...#####",
        ['3'] = "####.....#....#.###.....#....#####.",
        ['4'] = "...#...##..#.#.#..#.#####...#....#.",
        ['5'] = "######....####.....#....##...#.###.",
        ['6'] = ".###.#....#....####.#...##...#.###.",
        ['7'] = "#####....#...#...#...#....#....#...",
        ['8'] = ".###.#...##...#.###.#...##...#.###.",
        ['9'] = ".###.#...##...#.####....#....#.###.",
        ['-'] = "................###................",
        ['.'] = "................................#..",
    }.ToFrozenDictionary();

    /// <summary>
    /// Each character takes its five columns and a blank one, and the last blank is dropped: "ball"
    /// at scale 2 is (4 * 6 − 1) * 2 = 46. Max turns the −1 of an empty text into 0. Characters
    /// without a glyph count too, as they do in Draw.
    /// </summary>
    public static int MeasureWidth(string text, int scale) => Math.Max(0, text.Length * (GlyphWidth + 1) - 1) * scale;

    /// <summary>Draws <paramref name="text"/> with its top-left corner at pixel (<paramref name="x"/>, <paramref name="y"/>), each font pixel <paramref name="scale"/> image pixels.</summary>
    public static void Draw(Rasterizer raster, string text, int x, int y, int scale, Color color)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (!Glyphs.TryGetValue(text[i], out var glyph))
            {
                // The position comes from the index, so a skipped character still leaves its full
                // width blank.
                continue;
            }

            var left = x + i * (GlyphWidth + 1) * scale;
            for (var cell = 0; cell < glyph.Length; cell++)
            {
                if (glyph[cell] == '#')
                {
                    // Integer division gives the row, and the half moves from the pixel's corner
                    // to its centre. Rows grow with y, so the rasterizer must work in image pixels
                    // with y down; the one a SpritePainter sets up has y up and would turn the
                    // text upside down.
                    var center = new Vector2(left + (cell % GlyphWidth + 0.5f) * scale, y + (cell / GlyphWidth + 0.5f) * scale);
                    // The square is exactly one font pixel wide with sharp corners, so
                    // neighbouring pixels meet without a gap.
                    raster.Fill(new RoundedRectangleShape(center, new Vector2(scale), 0f), color);
                }
            }
        }
    }
}
