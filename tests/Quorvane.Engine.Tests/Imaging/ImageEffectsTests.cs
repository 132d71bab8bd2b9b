/*
 * Checks blur, drop shadow and silhouette by painting a simple shape, applying one effect and
 * reading single pixels of the returned image. The expected values follow from the geometry or
 * from alpha arithmetic, with tolerances where blurring and byte rounding make exact values
 * impractical.
 */
using System.Numerics;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane.Engine.Tests.Imaging;

public sealed class ImageEffectsTests
{
    [Fact]
    public void Blur_WhenOnePixelIsOpaque_SpreadsItEvenlyAndKeepsItsWeight()
    {
        var image = new PixelImage(41, 41);
        // A one-unit square centred on (20.5, 20.5) covers exactly pixel (20, 20).
        new Rasterizer(image).Fill(new RoundedRectangleShape(new Vector2(20.5f), Vector2.One, 0f), Color.White);

        var blurred = ImageEffects.Blur(image, 3f);

        // Blurring should move alpha about without gaining or losing it, so the sum stays near the
        // 255 of the one opaque pixel. The range leaves room for rounding in the many faint
        // pixels.
        var total = Enumerable.Range(0, 41 * 41).Sum(i => blurred.Pixels[i * 4 + 3]);
        Assert.InRange(total, 230, 280);
        Assert.True(ImageAssert.Alpha(blurred, 20, 20) < 40);
        Assert.True(ImageAssert.Alpha(blurred, 23, 20) > 0);
        Assert.Equal(ImageAssert.Alpha(blurred, 17, 20), ImageAssert.Alpha(blurred, 23, 20));
        Assert.Equal(ImageAssert.Alpha(blurred, 20, 17), ImageAssert.Alpha(blurred, 20, 23));
        Assert.Equal(0, ImageAssert.Alpha(blurred, 0, 0));
    }

    [Fact]
    public void Blur_WhenColouredShapeOnClear_LeavesNoDarkFringe()
    {
        var image = new PixelImage(40, 40);
        new Rasterizer(image).Fill(new CircleShape(new Vector2(20f), 8f), new Color(1f, 0.5f, 0f));

        var blurred = ImageEffects.Blur(image, 4f);

        for (var x = 0; x < 40; x++)
        {
            var pixel = ImageAssert.Pixel(blurred, x, 20);
            // Nearly clear pixels are left out of the colour check. In the rest, red must stay
            // near 255: mixing in the black of clear pixels without weighting by alpha would pull
            // it down.
            if (pixel.A > 2)
            {
                ImageAssert.Near(255, pixel.R, 2);
                ImageAssert.Near(128, pixel.G, 2);
            }
        }
    }

    [Fact]
    public void DropShadow_WhenOffset_PutsTheShadowBesideTheUntouchedImage()
    {
        var image = new PixelImage(40, 40);
        // The square covers 10 to 20 on both axes and its shadow 18 to 28, so (23, 23) shows
        // shadow alone and (15, 15) only the square.
        new Rasterizer(image).Fill(new RoundedRectangleShape(new Vector2(15f), new Vector2(10f), 0f), Color.White);

        var result = ImageEffects.DropShadow(image, Color.Black, 1.5f, 8, 8);

        Assert.Equal((255, 255, 255, 255), ImageAssert.Pixel(result, 15, 15));
        var shadow = ImageAssert.Pixel(result, 23, 23);
        Assert.Equal(0, shadow.R);
        Assert.True(shadow.A > 200);
        Assert.Equal(0, ImageAssert.Alpha(result, 5, 30));
    }

    [Fact]
    public void Silhouette_WhenGivenColour_KeepsTheShapeAndScalesItsAlpha()
    {
        var image = new PixelImage(2, 1);
        // Only the alpha is set. The green must therefore come from the given colour, and the
        // alpha from 200 * 0.5 = 100.
        image.Pixels[3] = 200;

        var silhouette = ImageEffects.Silhouette(image, new Color(0f, 1f, 0f, 0.5f));

        Assert.Equal((0, 255, 0, 100), ImageAssert.Pixel(silhouette, 0, 0));
        Assert.Equal(0, ImageAssert.Alpha(silhouette, 1, 0));
    }
}
