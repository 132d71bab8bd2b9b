namespace Quorvane.Engine.Rendering.Imaging;

/// <summary>
/// A CPU-side RGBA image with 8 bits per channel, rows stored top to bottom, colours not
/// premultiplied. Generated art is drawn into these and uploaded to the GPU once by the backend.
/// </summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, <c>(y * Width + x) * 4</c> is the red byte of pixel (x, y), y = 0 at the top.</summary>
    public byte[] Pixels { get; }
}
