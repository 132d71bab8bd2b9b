/*
 * Turns a column and row into an offset in the row-major, four-byte pixel array, so tests can
 * compare channels exactly or within a tolerance.
 */
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane.Engine.Tests.Imaging;

/// <summary>Reads single pixels of a <see cref="PixelImage"/> for assertions.</summary>
internal static class ImageAssert
{
    /// <summary>
    /// In a 4-wide image, (1, 2) has its alpha at (2 * 4 + 1) * 4 + 3 = 39.
    /// </summary>
    public static byte Alpha(PixelImage image, int x, int y) => image.Pixels[(y * image.Width + x) * 4 + 3];

    public static (byte R, byte G, byte B, byte A) Pixel(PixelImage image, int x, int y)
    {
        var i = (y * image.Width + x) * 4;
        return (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2], image.Pixels[i + 3]);
    }

    public static void Near(int expected, int actual, int tolerance) =>
        Assert.True(Math.Abs(expected - actual) <= tolerance, $"Expected {expected} ± {tolerance}, got {actual}.");
}
