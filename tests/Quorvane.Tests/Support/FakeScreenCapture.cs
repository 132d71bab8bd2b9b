using Quorvane.Engine.Platform;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane.Tests.Support;

/// <summary>
/// Hands out a new picture per capture and remembers the frame of each capture; the picture's first
/// pixel holds the frame's number (red the low byte, then green, then blue), so a picture written
/// to a file tells which frame it is.
/// </summary>
internal sealed class FakeScreenCapture(Func<long> frameCount) : IScreenCapture
{
    public List<long> CaptureFrames { get; } = [];

    public PixelImage Capture()
    {
        var frame = frameCount();
        CaptureFrames.Add(frame);
        var image = new PixelImage(54, 96);
        image.Pixels[0] = (byte)frame;
        image.Pixels[1] = (byte)(frame >> 8);
        image.Pixels[2] = (byte)(frame >> 16);
        image.Pixels[3] = 255;
        return image;
    }

    /// <summary>The frame number a picture written from this capture holds in its first pixel.</summary>
    public static long FrameOf(byte[] rgba) => rgba[0] | (rgba[1] << 8) | (rgba[2] << 16);
}
