/*
 * Checks that Rasterizer turns shapes into pixels with the right coverage, colour and position.
 * Most tests fill one shape into a fresh PixelImage and read back chosen pixels. Coverage follows
 * from the shape's signed distance at the pixel centre, as the test over SampleShape spells out
 * for every pixel, and the other expectations can be worked out from the same rule. Further tests
 * cover fill rules, blending, gradients, softened edges, transforms and clipping.
 */
using System.Numerics;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane.Engine.Tests.Imaging;

public sealed class RasterizerTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    [Fact]
    public void Fill_WhenCircle_CentreIsOpaqueOutsideIsClearAndEdgeIsPartial()
    {
        var image = new PixelImage(64, 64);
        var raster = new Rasterizer(image);

        // The edge crosses row 32 near x = 52.5, the centre of pixel 52. Its distance is about
        // 0.006, which gives an alpha of (0.5 - 0.006) * 255, or about 126.
        raster.Fill(new CircleShape(new Vector2(32f, 32f), 20.5f), Red);

        Assert.Equal(255, ImageAssert.Alpha(image, 32, 32));
        Assert.Equal(0, ImageAssert.Alpha(image, 2, 2));
        Assert.Equal(0, ImageAssert.Alpha(image, 54, 32));
        ImageAssert.Near(126, ImageAssert.Alpha(image, 52, 32), 12);
    }

    [Fact]
    public void Fill_WhenCircle_TotalCoverageMatchesItsArea()
    {
        var image = new PixelImage(100, 100);

        new Rasterizer(image).Fill(new CircleShape(new Vector2(50.3f, 49.6f), 31.7f), Red);

        // Summing alpha as fractions of a pixel gives the painted area. The circle covers about
        // 3157 pixels, so the half percent allowed is about 16. Its off-grid centre makes the edge
        // cut pixels at many different fractions.
        var coverage = Enumerable.Range(0, 100 * 100).Sum(i => image.Pixels[i * 4 + 3] / 255.0);
        var area = Math.PI * 31.7 * 31.7;
        Assert.InRange(coverage, area * 0.995, area * 1.005);
    }

    /// <summary>
    /// A point in the inner square is enclosed twice. Even-odd counts two crossings and leaves a
    /// hole whichever way the loops run. Non-zero adds directions: 1 + 1 = 2 fills it, while a
    /// reversed inner loop gives 1 - 1 = 0 and leaves it empty.
    /// </summary>
    [Theory]
    [InlineData(FillRule.EvenOdd, false, 0)]
    [InlineData(FillRule.EvenOdd, true, 0)]
    [InlineData(FillRule.NonZero, false, 255)]
    [InlineData(FillRule.NonZero, true, 0)]
    public void Fill_WhenPolygonHasInnerLoop_FillRuleDecidesTheHole(FillRule rule, bool innerReversed, int expectedHoleAlpha)
    {
        Vector2[] outer = [new(4f, 4f), new(60f, 4f), new(60f, 60f), new(4f, 60f)];
        Vector2[] inner = [new(20f, 20f), new(44f, 20f), new(44f, 44f), new(20f, 44f)];
        var image = new PixelImage(64, 64);

        new Rasterizer(image).Fill(new PolygonShape([.. outer, outer[0], .. innerReversed ? inner.Reverse() : inner, inner[0]], rule), Red);

        Assert.Equal(255, ImageAssert.Alpha(image, 10, 32));
        Assert.Equal(expectedHoleAlpha, ImageAssert.Alpha(image, 32, 32));
    }

    [Fact]
    public void Fill_WhenConcavePolygon_LeavesTheNotchEmpty()
    {
        var image = new PixelImage(64, 64);
        // A U shape: two arms joined by a base below y = 44, with the notch open at the top
        // between x = 20 and x = 44.
        var u = new PolygonShape([new(4f, 4f), new(20f, 4f), new(20f, 44f), new(44f, 44f), new(44f, 4f), new(60f, 4f), new(60f, 60f), new(4f, 60f)]);

        new Rasterizer(image).Fill(u, Red);

        Assert.Equal(0, ImageAssert.Alpha(image, 32, 20));
        Assert.Equal(255, ImageAssert.Alpha(image, 10, 20));
        Assert.Equal(255, ImageAssert.Alpha(image, 54, 20));
        Assert.Equal(255, ImageAssert.Alpha(image, 32, 52));
    }

    /// <summary>
    /// Each row gives a colour, whether red lies beneath, and the expected bytes. Half blue over
    /// red mixes to 128, 0, 128 and stays opaque. Over clear pixels the blue stays at 255 and only
    /// alpha drops to 128, because colours are stored without being multiplied by alpha.
    /// </summary>
    public static TheoryData<Color, bool, byte, byte, byte, byte> BlendCases => new()
    {
        { Blue.WithAlpha(0.5f), true, 128, 0, 128, 255 },
        { Blue.WithAlpha(0.5f), false, 0, 0, 255, 128 },
        { Blue, true, 0, 0, 255, 255 },
        { Blue.WithAlpha(0f), true, 255, 0, 0, 255 },
    };

    [Theory]
    [MemberData(nameof(BlendCases))]
    public void Fill_WhenColourLaidOverPixels_BlendsSourceOverInStraightAlpha(Color color, bool overRed, byte r, byte g, byte b, byte a)
    {
        var image = new PixelImage(8, 8);
        var raster = new Rasterizer(image);
        if (overRed)
        {
            raster.Clear(Red);
        }

        // The square covers the whole 8 by 8 image, so the pixel read has full coverage and only
        // blending affects it.
        raster.Fill(new RoundedRectangleShape(new Vector2(4f), new Vector2(8f), 0f), color);

        var pixel = ImageAssert.Pixel(image, 4, 4);
        ImageAssert.Near(r, pixel.R, 1);
        ImageAssert.Near(g, pixel.G, 1);
        ImageAssert.Near(b, pixel.B, 1);
        ImageAssert.Near(a, pixel.A, 1);
    }

    [Fact]
    public void Fill_WhenVerticalGradient_ColourFollowsHeight()
    {
        // With 101 rows the centre of row 50 is at 50.5, exactly halfway, so red and blue are both
        // about 128. Row 0 is sampled at 0.5 / 101 of the way, hence the small tolerance at the
        // ends.
        var image = new PixelImage(4, 101);
        var paint = new LinearGradientPaint(new Vector2(0f, 0f), new Vector2(0f, 101f), Red, Blue);

        new Rasterizer(image).Fill(new RoundedRectangleShape(new Vector2(2f, 50.5f), new Vector2(4f, 101f), 0f), paint);

        ImageAssert.Near(255, ImageAssert.Pixel(image, 1, 0).R, 3);
        ImageAssert.Near(128, ImageAssert.Pixel(image, 1, 50).R, 2);
        ImageAssert.Near(128, ImageAssert.Pixel(image, 1, 50).B, 2);
        ImageAssert.Near(255, ImageAssert.Pixel(image, 1, 100).B, 3);
        Assert.Equal(255, ImageAssert.Pixel(image, 1, 50).A);
    }

    [Theory]
    [InlineData(0f, 1, 1)]
    [InlineData(8f, 7, 9)]
    public void Fill_WhenSoftened_EdgeRampSpansTheSoftness(float softness, int minPartial, int maxPartial)
    {
        var image = new PixelImage(64, 4);

        // The right edge is at 64.6 / 2 = 32.3, and the other edges lie far outside the image, so
        // this edge alone makes partial pixels. Without softness only pixel 32 is partial, at
        // distance 0.2 and coverage 0.3; a softness of 8 spreads the ramp over about eight pixels.
        new Rasterizer(image).Fill(new RoundedRectangleShape(new Vector2(0f, 2f), new Vector2(64.6f, 40f), 0f), Red, softness);

        var partial = Enumerable.Range(0, 64).Count(x => ImageAssert.Alpha(image, x, 2) is > 0 and < 255);
        Assert.InRange(partial, minPartial, maxPartial);
    }

    [Fact]
    public void Fill_WhenUserSpaceHasYUp_ShapeNearTheTopLandsInTheTopRows()
    {
        var image = new PixelImage(20, 20);
        // The scale applies before the shift, so y becomes 20 - y, and the centre at 17 lands on
        // row 3. Without the flip, pixel (10, 16) would be filled instead.
        var yUpFromBottomLeft = Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(0f, 20f);

        new Rasterizer(image, yUpFromBottomLeft).Fill(new CircleShape(new Vector2(10f, 17f), 2f), Red);

        Assert.Equal(255, ImageAssert.Alpha(image, 10, 3));
        Assert.Equal(0, ImageAssert.Alpha(image, 10, 16));
    }

    [Fact]
    public void Fill_WhenShapeLiesPartlyOrWhollyOutside_ClipsWithoutTouchingOtherPixels()
    {
        var image = new PixelImage(16, 16);
        var raster = new Rasterizer(image);

        // The first circle misses the image entirely, and the second shows only its lower right
        // quarter in the corner.
        raster.Fill(new CircleShape(new Vector2(-100f, -100f), 10f), Red);
        raster.Fill(new CircleShape(new Vector2(0f, 0f), 6f), Red);

        Assert.Equal(255, ImageAssert.Alpha(image, 0, 0));
        Assert.Equal(0, ImageAssert.Alpha(image, 15, 15));
    }

    public static TheoryData<string> ShapesForBlockCheck => new() { "ellipse", "star", "union", "arc", "polyline", "difference", "ring" };

    [Theory]
    [MemberData(nameof(ShapesForBlockCheck))]
    public void Fill_WhenBlocksAreDecidedWhole_MatchesCoverageOfEveryPixelCentre(string shapeName)
    {
        var shape = SampleShape(shapeName);
        var image = new PixelImage(96, 96);

        new Rasterizer(image).Fill(shape, Red);

        for (var y = 0; y < 96; y++)
        {
            for (var x = 0; x < 96; x++)
            {
                // A distance of 0 gives half coverage, and half a pixel inside or outside gives
                // full or none. Any shortcut that fills or skips groups of pixels must agree with
                // this to within one level.
                var expected = Math.Clamp(0.5f - shape.Distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f) * 255f;
                ImageAssert.Near((int)MathF.Round(expected), ImageAssert.Alpha(image, x, y), 1);
            }
        }
    }

    [Fact]
    public void Constructor_WhenTransformStretches_Throws()
    {
        var image = new PixelImage(4, 4);

        // With unequal scales no single factor turns a shape's distances into pixels, so the
        // constructor must refuse the transform before anything is drawn.
        void Act() => _ = new Rasterizer(image, Matrix3x2.CreateScale(2f, 1f));

        Assert.Throws<ArgumentException>(Act);
    }

    /// <summary>
    /// Supplies shapes with thin, concave, combined and rotated edges, sized to fit the 96 by 96
    /// image. Names must match those in ShapesForBlockCheck; others throw.
    /// </summary>
    private static IShape SampleShape(string name) => name switch
    {
        "ellipse" => new EllipseShape(new Vector2(48f, 48f), new Vector2(44f, 6f)),
        "star" => new PolygonShape(Enumerable.Range(0, 10).Select(i =>
        {
            var angle = MathF.PI * i / 5f;
            // Ten points, 36 degrees apart, alternate between the two radii and make a star with
            // five spikes.
            var radius = i % 2 == 0 ? 44f : 14f;
            return new Vector2(48f + MathF.Cos(angle) * radius, 48f + MathF.Sin(angle) * radius);
        })),
        "union" => new CircleShape(new Vector2(30f, 30f), 20f).Union(new RoundedRectangleShape(new Vector2(60f, 60f), new Vector2(50f, 30f), 8f)),
        "arc" => new ArcShape(new Vector2(48f, 48f), 30f, 45f, 270f, 9f),
        "polyline" => new PolylineShape([new(8f, 8f), new(80f, 20f), new(20f, 88f)], 7f),
        "difference" => new CircleShape(new Vector2(48f, 48f), 40f).Subtract(new CircleShape(new Vector2(60f, 60f), 30f)),
        "ring" => new RingShape(new Vector2(48f, 48f), 40f, 31f).Rotate(30f, new Vector2(48f, 48f)),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };
}
