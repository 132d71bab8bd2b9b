/*
 * Checks that the rasterised font atlas is cut to the height its glyphs need, rounded up to a
 * multiple of 8.
 */
using Quorvane.Engine.Raylib.Fonts;
using static Raylib_cs.Raylib;

namespace Quorvane.Desktop.Tests.Backend;

public sealed class FontAtlasTests
{
    [Fact]
    public async Task Rasterising_CutsTheAtlasToItsGlyphsAndTheirPadding()
    {
        var font = await FontLoader.StartRasterising();
        Assert.True(font.Atlas.HasValue, string.Join("; ", font.Problems));
        var atlas = font.Atlas.Value;
        try
        {
            var lowest = (int)MathF.Ceiling(font.Glyphs.Max(glyph => glyph.AtlasY + glyph.AtlasHeight));
            Assert.Equal(0, atlas.Height % 8);
            // Eight consecutive heights hold exactly one multiple of 8, so the height is fixed: if
            // the lowest glyph edge plus padding is 61, just 64 passes.
            Assert.InRange(atlas.Height, lowest + FontLoader.AtlasPadding, lowest + FontLoader.AtlasPadding + 7);
        }
        finally
        {
            UnloadImage(atlas);
        }
    }
}
