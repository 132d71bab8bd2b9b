/*
 * Checks that a headless capture takes its size from the running host's context and returns one
 * opaque colour.
 */
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Platform;
using Quorvane.Engine.Rendering;

namespace Quorvane.Desktop.Tests.Backend;

public sealed class HeadlessScreenCaptureTests : IDisposable
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void Capture_WhenHeadless_GivesAnOpaquePlainImageOfThePicture()
    {
        host.Context.Screen = new ScreenSize(90, 160);

        var image = new HeadlessScreenCapture().Capture();

        Assert.Equal((90, 160), (image.Width, image.Height));
        // Four bytes make a pixel; a single distinct value means the alpha check on the first
        // pixel covers the whole image.
        Assert.Single(image.Pixels.Chunk(4).Select(pixel => (pixel[0], pixel[1], pixel[2], pixel[3])).Distinct());
        Assert.Equal(255, image.Pixels[3]);
    }

    public void Dispose() => host.Dispose();
}
