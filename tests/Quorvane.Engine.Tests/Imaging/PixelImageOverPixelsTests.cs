using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane.Engine.Tests.Imaging;

/// <summary>An image made over pixels read from elsewhere keeps that very array, and only one of the right length.</summary>
public sealed class PixelImageOverPixelsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(23)]
    [InlineData(25)]
    public void Constructor_WhenThePixelsAreNotFourBytesPerPixel_Throws(int length)
    {
        void Act() => _ = new PixelImage(3, 2, new byte[length]);

        var error = Assert.Throws<ArgumentException>(Act);
        Assert.Contains("3 x 2 image needs 24 bytes", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Constructor_WhenThePixelsFit_KeepsTheArrayWithoutACopy()
    {
        var pixels = new byte[24];

        var image = new PixelImage(3, 2, pixels);

        Assert.Same(pixels, image.Pixels);
    }
}
