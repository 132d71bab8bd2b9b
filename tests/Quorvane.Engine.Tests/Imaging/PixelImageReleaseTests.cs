using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane.Engine.Tests.Imaging;

/// <summary>
/// Only images marked for it give up their pixels after upload: anything made at run time (house
/// ads, captures) may have its texture unloaded when idle and must be able to upload it again.
/// </summary>
public sealed class PixelImageReleaseTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ReleasePixels_DropsThemOnlyWhenTheImageIsMarked(bool marked, bool keepsPixels)
    {
        var image = new PixelImage(3, 2) { ReleaseAfterUpload = marked };
        image.Pixels[0] = 200;

        image.ReleasePixels();

        Assert.Equal(keepsPixels, image.HasPixels);
        if (keepsPixels)
        {
            Assert.Equal(200, image.Pixels[0]);
        }
        else
        {
            var error = Assert.Throws<InvalidOperationException>(() => image.Pixels);
            Assert.Contains("3 x 2", error.Message, StringComparison.Ordinal);
        }
    }
}
