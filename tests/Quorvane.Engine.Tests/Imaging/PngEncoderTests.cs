/*
 * Checks PngEncoder by decoding its output with StbImageSharp, a separate reader, and by looking
 * at the first bytes of a file that it saves.
 */
using StbImageSharp;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane.Engine.Tests.Imaging;

public sealed class PngEncoderTests
{
    [Fact]
    public void Encode_WhenDecodedAgain_GivesBackEveryByteIncludingAlpha()
    {
        var image = new PixelImage(7, 5);
        for (var i = 0; i < image.Pixels.Length; i++)
        {
            // Since 37 is odd, the 140 bytes are all different, so a swapped channel or altered
            // alpha shows up.
            image.Pixels[i] = (byte)(i * 37 % 256);
        }

        var decoded = ImageResult.FromMemory(PngEncoder.Encode(image), ColorComponents.RedGreenBlueAlpha);

        Assert.Equal(7, decoded.Width);
        Assert.Equal(5, decoded.Height);
        Assert.Equal(image.Pixels, decoded.Data);
    }

    [Fact]
    public void Save_WhenPathGiven_WritesAPngFile()
    {
        var path = Path.Combine(Path.GetTempPath(), $"quorvane-png-{Guid.NewGuid():N}.png");
        try
        {
            PngEncoder.Save(new PixelImage(3, 2), path);

            var header = File.ReadAllBytes(path).Take(8);
            // These eight bytes are the signature that opens a PNG file.
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, header);
        }
        finally
        {
            // Runs even when the assertion fails, so no file stays in the temp folder.
            File.Delete(path);
        }
    }
}
