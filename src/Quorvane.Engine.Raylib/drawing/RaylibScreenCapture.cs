using Quorvane.Engine.Platform;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Imaging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quorvane.Engine.Raylib.Drawing;

/// <summary>
/// Reads the picture back from the window's back buffer, where the frame stays complete from the
/// end of drawing until the host presents it (the end-of-frame tasks run in between).
/// </summary>
internal sealed class RaylibScreenCapture(Func<Letterbox> viewport) : IScreenCapture
{
    public unsafe PixelImage Capture()
    {
        var picture = viewport();
        Rlgl.DrawRenderBatchActive();

        // raylib returns the whole framebuffer, rows already turned top to bottom.
        var pixels = Rlgl.ReadScreenPixels(picture.WindowWidth, picture.WindowHeight);
        try
        {
            var image = new PixelImage(picture.Width, picture.Height);
            var rowBytes = picture.Width * 4;
            for (var row = 0; row < picture.Height; row++)
            {
                var source = new ReadOnlySpan<byte>(pixels + (((long)(picture.Y + row) * picture.WindowWidth) + picture.X) * 4, rowBytes);
                var destination = image.Pixels.AsSpan(row * rowBytes, rowBytes);
                source.CopyTo(destination);
                for (var alpha = 3; alpha < rowBytes; alpha += 4)
                {
                    destination[alpha] = 255;
                }
            }

            return image;
        }
        finally
        {
            MemFree(pixels);
        }
    }
}
