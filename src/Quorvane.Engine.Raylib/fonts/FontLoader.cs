using Microsoft.Extensions.Logging;
using Quorvane.Engine.Raylib.Diagnostics;
using Quorvane.Engine.Raylib.Drawing;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quorvane.Engine.Raylib.Fonts;

/// <summary>
/// Rasterises the game's font: the first TrueType file <see cref="FontLocator"/> offers that loads,
/// at <see cref="RasterSize"/> pixels so text stays crisp when drawn large and smooth (through
/// mipmaps) when drawn small; raylib's small built-in font when none loads, with a log line.
/// The glyphs are rasterised into a premultiplied atlas image that also holds each texel's distance
/// from the glyphs' edges (<see cref="OutlineField"/>, for outlines drawn in the same pass as the
/// fill), its mipmaps included, on the thread pool
/// (<see cref="StartRasterising"/>, no GL needed) while the window opens; only the upload
/// (<see cref="Load"/>) waits for the window's GL context.
/// </summary>
internal static class FontLoader
{
    public const int RasterSize = 96;

    /// <summary>Room around each glyph in the atlas: the widest outline, and enough that mipmap levels down to 1/8 size do not bleed into neighbours.</summary>
    public const int AtlasPadding = OutlineField.Spread;

    /// <summary>The atlas's height is cut to a multiple of this: the mipmap levels down to 1/8 size then start on whole rows.</summary>
    private const int CropStep = 8;

    public static Task<RasterisedFont> StartRasterising() => Task.Run(Rasterise);

    /// <summary>Uploads what <paramref name="rasterising"/> made (waiting for it), or the built-in font when no TrueType file loaded; needs the window open.</summary>
    public static GlyphFont Load(Task<RasterisedFont> rasterising, ILogger logger)
    {
        var rasterised = rasterising.GetAwaiter().GetResult();
        if (rasterised.Atlas is not { } atlas)
        {
            logger.FontFallback(rasterised.Problems.Count == 0 ? "none was found" : string.Join("; ", rasterised.Problems));
            return LoadBuiltIn();
        }

        var texture = Upload(atlas, TextureFilter.Trilinear);
        UnloadImage(atlas);
        logger.FontLoaded(rasterised.File, RasterSize, rasterised.Glyphs.Length);
        return new GlyphFont(rasterised.Glyphs, RasterSize, AtlasPadding, spacing: 0f, texture);
    }

    private static RasterisedFont Rasterise()
    {
        var problems = new List<string>();
        foreach (var file in FontLocator.Candidates())
        {
            if (TryRasterise(file, out var glyphs, out var atlas, out var problem))
            {
                return new RasterisedFont(file, glyphs, atlas, problems);
            }

            problems.Add($"{file}: {problem}");
        }

        return new RasterisedFont("", [], null, problems);
    }

    private static unsafe GlyphFont LoadBuiltIn()
    {
        var font = GetFontDefault();
        var glyphs = new Glyph[font.GlyphCount];
        for (var i = 0; i < glyphs.Length; i++)
        {
            glyphs[i] = ToGlyph(font.Glyphs[i], font.Recs[i]);
        }

        var image = LoadImageFromTexture(font.Texture);
        Premultiply(ref image);
        AddOutlineField(image, glyphs, font.GlyphPadding);
        var texture = Upload(image, TextureFilter.Point);
        UnloadImage(image);

        // The built-in font is a pixel font whose characters touch; raylib draws it with one pixel between them.
        return new GlyphFont(glyphs, font.BaseSize, font.GlyphPadding, spacing: 1f, texture);
    }

    private static unsafe bool TryRasterise(string file, out Glyph[] glyphs, out Image atlas, out string problem)
    {
        glyphs = [];
        atlas = default;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }

        var codepoints = Codepoints();
        using var quiet = RaylibTraceLog.Quiet();
        fixed (byte* bytes = data)
        fixed (int* wanted = codepoints)
        {
            var infos = LoadFontData(bytes, data.Length, RasterSize, wanted, codepoints.Length, FontType.Default);
            if (infos is null)
            {
                problem = "not a TrueType font raylib can read";
                return false;
            }

            Rectangle* recs = null;
            atlas = GenImageFontAtlas(infos, &recs, codepoints.Length, RasterSize, AtlasPadding, 1);
            glyphs = new Glyph[codepoints.Length];
            for (var i = 0; i < glyphs.Length; i++)
            {
                glyphs[i] = ToGlyph(infos[i], recs[i]);
            }

            CropToGlyphs(ref atlas, glyphs);
            Premultiply(ref atlas);
            AddOutlineField(atlas, glyphs, AtlasPadding);
            AddMipmaps(ref atlas);
            MemFree(recs);
            UnloadFontData(infos, codepoints.Length);
            problem = "";
            return true;
        }
    }

    private static Glyph ToGlyph(GlyphInfo info, Rectangle rec) =>
        new(info.Value, info.OffsetX, info.OffsetY, info.AdvanceX, rec.X, rec.Y, rec.Width, rec.Height);

    /// <summary>
    /// raylib sizes the atlas in powers of two, which leaves a good part of its rows empty; cut
    /// away, they cost no upload and no texture memory. The padding below the lowest glyph stays,
    /// and the height stays a multiple of <see cref="CropStep"/>, so the smaller mipmap levels
    /// still keep neighbouring glyphs apart.
    /// </summary>
    private static void CropToGlyphs(ref Image atlas, Glyph[] glyphs)
    {
        var lowest = 0f;
        foreach (var glyph in glyphs)
        {
            lowest = MathF.Max(lowest, glyph.AtlasY + glyph.AtlasHeight);
        }

        var height = Math.Min(atlas.Height, ((int)MathF.Ceiling(lowest) + AtlasPadding + CropStep - 1) / CropStep * CropStep);
        if (height < atlas.Height)
        {
            ImageCrop(ref atlas, new Rectangle(0, 0, atlas.Width, height));
        }
    }

    /// <summary>
    /// Glyphs are white, so premultiplied every pixel is (a, a, a, a): kept as grey (the coverage
    /// the text shader reads) and alpha (which then holds the outline's distances), half the
    /// texture memory and upload of RGBA.
    /// </summary>
    private static unsafe void Premultiply(ref Image image)
    {
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new Span<byte>(image.Data, image.Width * image.Height * 4);
        PremultipliedColor.Premultiply(pixels, pixels);
        ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
    }

    /// <summary>The alpha channel, equal to the grey one after premultiplying white glyphs, is given the outline's distances instead.</summary>
    private static unsafe void AddOutlineField(Image image, Glyph[] glyphs, int padding) =>
        OutlineField.Write(new Span<byte>(image.Data, image.Width * image.Height * 2), image.Width, image.Height, glyphs, padding);

    /// <summary>The atlas's mipmap chain is made here, off the window's thread, rather than by GL after the upload.</summary>
    private static unsafe void AddMipmaps(ref Image atlas)
    {
        const int channels = 2;
        var level0 = atlas.Width * atlas.Height * channels;
        var size = MipmapChain.ByteCount(atlas.Width, atlas.Height, channels);
        var chain = (byte*)MemAlloc((uint)size);
        new ReadOnlySpan<byte>(atlas.Data, level0).CopyTo(new Span<byte>(chain, level0));
        MipmapChain.Fill(new Span<byte>(chain, size), atlas.Width, atlas.Height, channels);
        MemFree(atlas.Data);
        atlas.Data = chain;
        atlas.Mipmaps = MipmapChain.LevelCount(atlas.Width, atlas.Height);
    }

    private static (uint Id, int Width, int Height) Upload(Image image, TextureFilter filter)
    {
        var texture = LoadTextureFromImage(image);
        SetTextureFilter(texture, filter);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return (texture.Id, texture.Width, texture.Height);
    }

    /// <summary>
    /// Printable ASCII and Latin-1 (the game's text, and the letters of most names typed in Western
    /// Europe and the Americas), and the few symbols game text uses; anything else shows as '?'.
    /// Leaving out Latin Extended-A halves the atlas, which is texture memory for the whole run.
    /// </summary>
    public static int[] Codepoints()
    {
        var symbols = new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665, 0x2713 };
        return [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), .. symbols];
    }
}
