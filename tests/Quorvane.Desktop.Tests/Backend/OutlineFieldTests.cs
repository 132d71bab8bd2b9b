using Quorvane.Engine.Raylib.Fonts;

namespace Quorvane.Desktop.Tests.Backend;

/// <summary>The outline distances baked beside each glyph's coverage, on a small atlas holding one square glyph.</summary>
public sealed class OutlineFieldTests
{
    private const int Size = 48;
    private const int GlyphLeft = 16;
    private const int GlyphSide = 10;

    /// <summary>
    /// Texels, the distance from the square's edge (texel centres run from 16 to 25, so its edges
    /// lie at 15.5 and 25.5) expected there, and how near: one step of the stored byte, or a fifth
    /// of a texel out from a corner, where the field measures to the nearest covered texel's centre.
    /// </summary>
    public static TheoryData<int, int, float, float> Distances => new()
    {
        { 20, 20, -0.5f, 0.07f },                       // inside
        { 26, 20, 0.5f, 0.07f },                        // the first texel right of the square
        { 30, 20, 4.5f, 0.07f },                        // straight out from a side
        { 20, 13, 2.5f, 0.07f },                        // above it
        { 29, 29, 3.5f * MathF.Sqrt(2f), 0.25f },       // out from a corner, diagonally
        { 45, 20, OutlineField.Spread, 0.07f },         // farther than the field reaches
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void Write_StoresEachTexelsDistanceFromTheGlyphsEdge(int x, int y, float expected, float tolerance)
    {
        var atlas = SquareAtlas();

        OutlineField.Write(atlas, Size, Size, [Square], OutlineField.Spread);

        Assert.InRange(OutlineField.Decode(atlas[((y * Size) + x) * 2 + 1]), expected - tolerance, expected + tolerance);
    }

    [Fact]
    public void Write_KeepsTheCoverageAndTakesAPartlyCoveredEdgeTexelAsNearerThanAnEmptyOne()
    {
        var atlas = SquareAtlas();
        var edge = ((20 * Size) + GlyphLeft + GlyphSide) * 2;
        atlas[edge] = 102;
        var coverage = atlas.Where((_, i) => i % 2 == 0).ToArray();

        OutlineField.Write(atlas, Size, Size, [Square], OutlineField.Spread);

        Assert.Equal(coverage, atlas.Where((_, i) => i % 2 == 0).ToArray());
        Assert.InRange(OutlineField.Decode(atlas[edge + 1]), 0.05f, 0.15f);
    }

    private static Glyph Square => new('#', 0f, 0f, 12f, GlyphLeft, GlyphLeft, GlyphSide, GlyphSide);

    private static byte[] SquareAtlas()
    {
        var atlas = new byte[Size * Size * 2];
        for (var y = GlyphLeft; y < GlyphLeft + GlyphSide; y++)
        {
            for (var x = GlyphLeft; x < GlyphLeft + GlyphSide; x++)
            {
                atlas[((y * Size) + x) * 2] = 255;
            }
        }

        return atlas;
    }
}
