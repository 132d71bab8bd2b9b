using Quorvane.Engine.Platform;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane.Tests.Support;

/// <summary>Hands out a new picture per capture and remembers the frame of each capture.</summary>
internal sealed class FakeScreenCapture(Func<long> frameCount) : IScreenCapture
{
    public List<long> CaptureFrames { get; } = [];

    public PixelImage Capture()
    {
        CaptureFrames.Add(frameCount());
        return new PixelImage(54, 96);
    }
}
