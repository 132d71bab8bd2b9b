/*
 * Checks how ImageCompositor clips a source that overhangs its target, and how it averages pixels
 * when shrinking. Small images are painted with Rasterizer, and the results are read back through
 * ImageAssert.
 */
using System.Numerics;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane.Engine.Tests.Imaging;

public sealed class ImageCompositorTests
{
    [Fact]
    public void DrawOver_WhenSourceHangsOverTheEdges_CopiesOnlyTheOverlap()
    {
        var target = new PixelImage(4, 4);
        var source = new PixelImage(3, 3);
        new Rasterizer(source).Clear(new Color(1f, 0f, 0f));

        // Source columns 1 and 2 land on target columns 0 and 1, and source rows 0 and 1 on rows 2
        // and 3.
        ImageCompositor.DrawOver(target, source, -1, 2);

        Assert.Equal((255, 0, 0, 255), ImageAssert.Pixel(target, 0, 2));
        Assert.Equal((255, 0, 0, 255), ImageAssert.Pixel(target, 1, 3));
        Assert.Equal(0, ImageAssert.Alpha(target, 2, 2));
        Assert.Equal(0, ImageAssert.Alpha(target, 0, 1));
    }

    [Fact]
    public void Shrink_WhenHalvingBeside_AveragesPremultipliedSoClearPixelsAddNoColour()
    {
        var source = new PixelImage(2, 2);
        // Only the left column is blue, so the average alpha is 255 / 2, rounded to 128. Averaging
        // straight colours would halve the blue as well.
        new Rasterizer(source).Fill(new RoundedRectangleShape(new Vector2(0.5f, 1f), new Vector2(1f, 2f), 0f), new Color(0f, 0f, 1f));

        var shrunk = ImageCompositor.Shrink(source, 1, 1);

        Assert.Equal((0, 0, 255, 128), ImageAssert.Pixel(shrunk, 0, 0));
    }

    [Fact]
    public void Shrink_WhenAskedToGrow_Throws()
    {
        var source = new PixelImage(2, 2);

        void Act() => ImageCompositor.Shrink(source, 3, 2);

        Assert.Throws<ArgumentOutOfRangeException>(Act);
    }
}
