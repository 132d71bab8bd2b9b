/*
 * Checks that AlphaContour.TraceLargestRegion outlines the biggest opaque region of an image, with
 * its holes filled in. The theory walks the names in Masks; SampleMask turns each name into an
 * image plus a predicate for the pixels the outline must enclose, and the test compares the two at
 * each pixel centre. Mask builds hard-edged images straight from a predicate, while the ring and
 * blob cases are drawn with Rasterizer and so have soft edges. A new name in Masks needs a
 * matching case in SampleMask, or it throws.
 */
using System.Numerics;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane.Engine.Tests.Imaging;

public sealed class AlphaContourTests
{
    [Fact]
    public void TraceLargestRegion_WhenOneRectangle_ReturnsItsFourCornersClockwiseOnTheImage()
    {
        // Corners lie on pixel edges, not centres: columns 2 to 5 span x from 2 to 6, and rows 3
        // to 4 span y from 3 to 5. The comparison is ordered, so the starting corner matters as
        // well as the direction.
        var image = Mask(10, 8, (x, y) => x is >= 2 and <= 5 && y is >= 3 and <= 4);

        var outline = AlphaContour.TraceLargestRegion(image);

        Assert.Equal([new(2f, 3f), new(6f, 3f), new(6f, 5f), new(2f, 5f)], outline);
    }

    public static TheoryData<string> Masks => new() { "l-shape", "ring", "blob", "two-regions", "diagonal-pair", "full-image" };

    [Theory]
    [MemberData(nameof(Masks))]
    public void TraceLargestRegion_WhenAnyMask_EnclosesExactlyTheLargestRegionAndItsHoles(string maskName)
    {
        var (image, expectedInside) = SampleMask(maskName);

        var outline = new PolygonShape(AlphaContour.TraceLargestRegion(image));

        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                // Sampling at the centre, half a pixel in, keeps the test point off an outline
                // that runs along pixel edges.
                Assert.True(expectedInside(x, y) == outline.Contains(new Vector2(x + 0.5f, y + 0.5f)), $"{maskName}: pixel ({x}, {y}).");
            }
        }
    }

    [Fact]
    public void TraceLargestRegion_WhenNothingReachesTheThreshold_ReturnsNoPoints()
    {
        var image = new PixelImage(5, 5);
        // Byte 3 is the alpha of pixel (0, 0); 127 is one below the threshold of 128 passed to the
        // trace.
        image.Pixels[3] = 127;

        var outline = AlphaContour.TraceLargestRegion(image, 128);

        Assert.Empty(outline);
    }

    private static (PixelImage Image, Func<int, int, bool> Inside) SampleMask(string name)
    {
        switch (name)
        {
            case "l-shape":
            {
                bool Inside(int x, int y) => (x is >= 1 and <= 3 && y is >= 1 and <= 8) || (x is >= 1 and <= 7 && y is >= 6 and <= 8);
                return (Mask(10, 10, Inside), Inside);
            }

            case "ring":
            {
                var image = new PixelImage(30, 30);
                new Rasterizer(image).Fill(new RingShape(new Vector2(15f), 12f, 6f), Color.White);
                // The band runs from radius 6 to 12. Everything nearer than its middle, 9, is
                // expected inside, which fills the hole; beyond that the drawn alpha decides the
                // soft outer edge.
                return (image, (x, y) => Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(15f)) < 9f || ImageAssert.Alpha(image, x, y) >= 128);
            }

            case "blob":
            {
                var image = new PixelImage(40, 40);
                var blob = new CircleShape(new Vector2(18f, 20f), 12f).Union(new EllipseShape(new Vector2(28f, 12f), new Vector2(9f, 4f)), new CapsuleShape(new Vector2(10f, 30f), new Vector2(4f, 37f), 2f));
                new Rasterizer(image).Fill(blob, Color.White);
                return (image, (x, y) => ImageAssert.Alpha(image, x, y) >= 128);
            }

            case "two-regions":
            {
                // The large block has 36 pixels and the corner block 9, so only the first may be
                // outlined.
                bool Large(int x, int y) => x is >= 6 and <= 11 && y is >= 1 and <= 6;
                return (Mask(12, 8, (x, y) => Large(x, y) || (x <= 2 && y <= 2)), Large);
            }

            case "diagonal-pair":
            {
                // The 2 by 2 block and the single pixel (2, 2) touch only at the corner point (3,
                // 3), which must not join them into one region.
                bool Larger(int x, int y) => x is >= 3 and <= 4 && y is >= 3 and <= 4;
                return (Mask(6, 6, (x, y) => Larger(x, y) || (x == 2 && y == 2)), Larger);
            }

            case "full-image":
                return (Mask(4, 3, (_, _) => true), (_, _) => true);

            default:
                throw new ArgumentOutOfRangeException(nameof(name));
        }
    }

    private static PixelImage Mask(int width, int height, Func<int, int, bool> opaque)
    {
        var image = new PixelImage(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Pixels are stored row by row in four bytes with alpha last: in a 10-wide image,
                // (2, 3) has its alpha at (3 * 10 + 2) * 4 + 3 = 131.
                image.Pixels[(y * width + x) * 4 + 3] = opaque(x, y) ? (byte)255 : (byte)0;
            }
        }

        return image;
    }
}
