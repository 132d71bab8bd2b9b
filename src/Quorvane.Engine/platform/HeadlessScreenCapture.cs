using Quorvane.Engine.Hosting;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane.Engine.Platform;

/// <summary>
/// The capture of a host that draws nothing (the headless host): an image of the running
/// context's picture size filled with one opaque colour, so code that shares or saves
/// screenshots runs the same way in tests.
/// </summary>
public sealed class HeadlessScreenCapture(Color32 fill) : IScreenCapture
{
    public HeadlessScreenCapture()
        : this(new Color32(128, 128, 128))
    {
    }

    public PixelImage Capture()
    {
        var screen = EngineContext.Current.Screen;
        var image = new PixelImage(screen.Width, screen.Height);
        var pixels = image.Pixels;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = fill.R;
            pixels[i + 1] = fill.G;
            pixels[i + 2] = fill.B;
            pixels[i + 3] = 255;
        }

        return image;
    }
}
