namespace Quorvane.Engine.Rendering.Imaging;

/// <summary>
/// A CPU-side RGBA image with 8 bits per channel, rows stored top to bottom, colours not
/// premultiplied. Generated art is drawn into these and uploaded to the GPU once by the backend.
/// An image marked <see cref="ReleaseAfterUpload"/> gives up its pixels once a backend holds a GPU
/// copy (<see cref="ReleasePixels"/>), so art is not kept twice; reading them after that throws.
/// </summary>
public sealed class PixelImage
{
    private byte[]? pixels;

    public PixelImage(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        pixels = new byte[width * height * 4];
    }

    /// <summary>
    /// An image over RGBA bytes that already exist (read back from a file, say), kept without a
    /// copy: the caller must not change <paramref name="pixels"/> afterwards.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="pixels"/> is not <c>width * height * 4</c> bytes long.</exception>
    public PixelImage(int width, int height, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(pixels);
        if ((long)width * height * 4 != pixels.Length)
        {
            throw new ArgumentException($"A {width} x {height} image needs {(long)width * height * 4} bytes, not {pixels.Length}.", nameof(pixels));
        }

        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, <c>(y * Width + x) * 4</c> is the red byte of pixel (x, y), y = 0 at the top.</summary>
    /// <exception cref="InvalidOperationException">The pixels were released after upload.</exception>
    public byte[] Pixels => pixels ?? throw new InvalidOperationException($"The pixels of this {Width} x {Height} image were released once it was uploaded.");

    /// <summary>Whether a backend may drop the pixels once it holds a GPU copy: true for art that is made once and never changed.</summary>
    public bool ReleaseAfterUpload { get; init; }

    /// <summary>False once <see cref="ReleasePixels"/> has run.</summary>
    public bool HasPixels => pixels is not null;

    /// <summary>Lets go of the pixels (only for an image marked <see cref="ReleaseAfterUpload"/>; otherwise nothing happens).</summary>
    public void ReleasePixels()
    {
        if (ReleaseAfterUpload)
        {
            pixels = null;
        }
    }
}
