/*
 * Turns a finished GameArt into PNG files: Export saves each sprite's image, then the sheet that
 * ComposeContactSheet builds. That sheet starts as four titled lists of labelled images, for which
 * Assemble stacks a character from its guns and body, and BallPreviews colours the grey ball.
 * Layout first gives each cell a position, because the sheet's height depends on how the rows
 * wrap, and then paints everything at those positions. Previews are painted on new images, which
 * leaves the sprites' own pixels as they were.
 */
using System.Numerics;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane;

/// <summary>
/// Writes the generated art out for people to look at: one PNG per sprite, named after the sprite,
/// and a labelled contact sheet of everything on a neutral background, with previews of tinted
/// balls and of each character assembled with its guns and its collision outline.
/// </summary>
public static class ArtSheet
{
    public const string ContactSheetFileName = "contact-sheet.png";

    /// <summary>
    /// The width is fixed and the height follows from the content. A full-size cell takes 300 + 2 *
    /// 14 = 328 pixels plus a gap of 14, so six fit in a row when their labels are no wider than
    /// the image.
    /// </summary>
    private const int SheetWidth = 2200;
    private const int MaxCellImage = 300;
    private const int Padding = 14;
    private const int LabelScale = 2;
    private const int HeaderScale = 4;

    private static readonly Color Background = ArtPalette.Hex(0x8A93A5);
    private static readonly Color CellBackground = ArtPalette.Hex(0x9AA3B4);

    /// <summary>
    /// Writes every sprite and the contact sheet into <paramref name="directory"/>, creating it if
    /// needed; existing files of the same names are replaced, other files are left alone.
    /// </summary>
    /// <exception cref="IOException">The folder cannot be created or a file cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">Writing there is not allowed.</exception>
    public static void Export(GameArt art, string directory)
    {
        ArgumentNullException.ThrowIfNull(art);
        Directory.CreateDirectory(directory);
        foreach (var sprite in art.Sprites)
        {
            // The sprite's name becomes the file name unchanged, so names must be unique and valid
            // as file names. Files already written stay in place if a later one fails.
            PngEncoder.Save(sprite.Image, Path.Combine(directory, sprite.Name + ".png"));
        }

        PngEncoder.Save(ComposeContactSheet(art), Path.Combine(directory, ContactSheetFileName));
    }

    public static PixelImage ComposeContactSheet(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        // Bodies are left out of the world section because the characters section shows them with
        // their guns.
        var characterBodies = art.Characters.Select(character => character.Body.Name).ToHashSet(StringComparer.Ordinal);
        var sections = new List<(string Title, List<(string Label, PixelImage Image)> Entries)>
        {
            ("world", [.. art.Sprites.Where(s => !characterBodies.Contains(s.Name) && !IsUi(s)).Select(Entry)]),
            ("characters", [.. art.Characters.SelectMany(character => CharacterEntries(art, character))]),
            ("previews", [.. BallPreviews(art)]),
            ("ui", [.. art.Sprites.Where(IsUi).Select(Entry)]),
        };
        return Layout(sections);
    }

    /// <summary>
    /// Tells the kinds apart by density alone: UI sprites carry 1.5 pixels per unit, world sprites
    /// 64 and the ball 256. The comparison is strict, so exactly 64 counts as world.
    /// </summary>
    private static bool IsUi(Sprite sprite) => sprite.PixelsPerUnit < ArtSizes.WorldPixelsPerUnit;

    private static (string, PixelImage) Entry(Sprite sprite) => (sprite.Name, sprite.Image);

    private static IEnumerable<(string, PixelImage)> CharacterEntries(GameArt art, CharacterLook character)
    {
        yield return (character.Body.Name, Assemble(art, character, showOutline: false));
        yield return (character.Name + " outline", Assemble(art, character, showOutline: true));
    }

    /// <summary>The body with its guns behind it, optionally with the collision outline and gun centres drawn over it.</summary>
    private static PixelImage Assemble(GameArt art, CharacterLook character, bool showOutline)
    {
        var ppu = character.Body.PixelsPerUnit;
        // One unit of extra rows above the body, 64 pixels at world density, gives the guns room
        // to stick out over the top.
        var margin = (int)ppu;
        var body = character.Body.Image;
        var image = new PixelImage(body.Width, body.Height + margin);
        // The pixel where the body's pivot lands. Pivots count y from the bottom but image rows
        // count from the top, hence 1 - Y. A 256 x 256 body with a centred pivot and a margin of
        // 64 gives (128, 192).
        var origin = new Vector2(body.Width * character.Body.Pivot.X, margin + body.Height * (1f - character.Body.Pivot.Y));
        foreach (var (gunName, position) in new[]
                 {
                     (SpriteNames.GunLeft, character.LeftGun),
                     (SpriteNames.GunRight, character.RightGun),
                     (SpriteNames.GunCenter, character.CenterGun),
                 })
        {
            var gun = art.Get(gunName);
            var center = origin + new Vector2(position.X, -position.Y) * ppu;
            // Steps back from the gun's pivot to its top left corner. The gun is pasted without
            // scaling, so its density has to match the body's for its size to be right.
            ImageCompositor.DrawOver(image, gun.Image, (int)MathF.Round(center.X - gun.Image.Width * gun.Pivot.X), (int)MathF.Round(center.Y - gun.Image.Height * (1f - gun.Pivot.Y)));
        }

        // The body goes on after the guns so that it hides their inner ends.
        ImageCompositor.DrawOver(image, body, 0, margin);
        if (showOutline)
        {
            // Maps units to pixels the same way as the gun centres above: scale first, with y
            // flipped, then move to the origin. With 64 pixels per unit and origin (128, 192), the
            // point (1, 1) lands on (192, 128).
            var raster = new Rasterizer(image, Matrix3x2.CreateScale(ppu, -ppu) * Matrix3x2.CreateTranslation(origin));
            // Repeating the first point closes the line, so the outline must have at least one
            // point. Sizes are divided by ppu because the matrix multiplies them again, which
            // keeps them constant in pixels.
            raster.Fill(new PolylineShape([.. character.Outline, character.Outline[0]], 2.5f / ppu), ArtPalette.Red);
            foreach (var gun in new[] { character.CenterGun, character.LeftGun, character.RightGun })
            {
                raster.Fill(new CircleShape(gun, 4f / ppu), ArtPalette.White);
                raster.Fill(new CircleShape(gun, 2.5f / ppu), ArtPalette.Red);
            }
        }

        return image;
    }

    private static IEnumerable<(string, PixelImage)> BallPreviews(GameArt art)
    {
        var ball = art.Get(SpriteNames.Ball).Image;
        var gloss = art.Get(SpriteNames.BallGloss).Image;
        foreach (var (label, color) in new[] { ("red", ArtPalette.Red), ("blue", ArtPalette.Blue), ("green", ArtPalette.Green), ("yellow", ArtPalette.Yellow), ("purple", ArtPalette.Purple) })
        {
            var image = Tinted(ball, color);
            // Ball and gloss are painted on canvases of equal size and density, so they line up at
            // 0, 0. The gloss goes on after tinting and keeps its white.
            ImageCompositor.DrawOver(image, gloss, 0, 0);
            yield return ("ball " + label, ImageCompositor.Shrink(image, image.Width / 2, image.Height / 2));
        }
    }

    private static PixelImage Tinted(PixelImage source, Color tint)
    {
        var image = new PixelImage(source.Width, source.Height);
        var factors = new[] { tint.R, tint.G, tint.B, tint.A };
        for (var i = 0; i < source.Pixels.Length; i++)
        {
            // Pixels are stored as four bytes in the order red, green, blue, alpha, so i % 4 picks
            // the matching factor. A byte of 200 with a factor of 0.5 becomes 100.
            image.Pixels[i] = PixelByte(source.Pixels[i] * factors[i % 4]);
        }

        return image;
    }

    /// <summary>
    /// Rounds and clamps before the cast, which would otherwise drop the fraction: 254.6 becomes
    /// 255, not 254.
    /// </summary>
    private static byte PixelByte(float value) => (byte)Math.Clamp(MathF.Round(value), 0f, 255f);

    private static PixelImage Layout(List<(string Title, List<(string Label, PixelImage Image)> Entries)> sections)
    {
        var placements = new List<(int X, int Y, string Label, PixelImage Image, int CellWidth, int CellHeight)>();
        var headers = new List<(int Y, string Title)>();
        var y = Padding;
        foreach (var (title, entries) in sections)
        {
            headers.Add((y, title));
            y += SheetFont.GlyphHeight * HeaderScale + Padding;
            var x = Padding;
            var rowHeight = 0;
            foreach (var (label, image) in entries)
            {
                var shown = Fit(image);
                var cellWidth = Math.Max(shown.Width, SheetFont.MeasureWidth(label, LabelScale)) + Padding * 2;
                // Three paddings: above the image, between image and label, and below the label.
                // The painting loop below relies on the same split.
                var cellHeight = shown.Height + SheetFont.GlyphHeight * LabelScale + Padding * 3;
                // Wraps before placing the cell, moving down by the tallest cell of the row just
                // finished.
                if (x + cellWidth > SheetWidth - Padding)
                {
                    x = Padding;
                    y += rowHeight + Padding;
                    rowHeight = 0;
                }

                placements.Add((x, y, label, shown, cellWidth, cellHeight));
                x += cellWidth + Padding;
                rowHeight = Math.Max(rowHeight, cellHeight);
            }

            y += rowHeight + Padding * 2;
        }

        // By now y has passed the last row and its spacing, so it is the full height of the sheet.
        var sheet = new PixelImage(SheetWidth, y);
        var raster = new Rasterizer(sheet);
        raster.Clear(Background);
        foreach (var (headerY, title) in headers)
        {
            SheetFont.Draw(raster, title, Padding, headerY, HeaderScale, ArtPalette.White);
        }

        foreach (var (x, top, label, image, cellWidth, cellHeight) in placements)
        {
            var cellCenter = new Vector2(x + cellWidth * 0.5f, top + cellHeight * 0.5f);
            raster.Fill(new RoundedRectangleShape(cellCenter, new Vector2(cellWidth, cellHeight), 12f), CellBackground);
            // Must follow the cell's background, which would cover it. Sheet and raster share the
            // same pixels, so both kinds of drawing can be mixed.
            ImageCompositor.DrawOver(sheet, image, x + (cellWidth - image.Width) / 2, top + Padding);
            var labelWidth = SheetFont.MeasureWidth(label, LabelScale);
            SheetFont.Draw(raster, label, x + (cellWidth - labelWidth) / 2, top + Padding * 2 + image.Height, LabelScale, ArtPalette.Ink);
        }

        return sheet;
    }

    /// <summary>The image itself, or a shrunk copy when it is larger than a cell allows.</summary>
    private static PixelImage Fit(PixelImage image)
    {
        var largest = Math.Max(image.Width, image.Height);
        if (largest <= MaxCellImage)
        {
            return image;
        }

        var scale = (float)MaxCellImage / largest;
        // A 600 x 450 image has scale 0.5 and becomes 300 x 225. The floor of 1 keeps a very thin
        // image from being truncated to a side of zero.
        return ImageCompositor.Shrink(image, Math.Max(1, (int)(image.Width * scale)), Math.Max(1, (int)(image.Height * scale)));
    }
}
