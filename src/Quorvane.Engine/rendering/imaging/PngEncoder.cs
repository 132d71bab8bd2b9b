using StbImageWriteSharp;

namespace Quorvane.Engine.Rendering.Imaging;

/// <summary>Writes a <see cref="PixelImage"/> as a PNG file with an alpha channel.</summary>
public static class PngEncoder
{
    /// <summary>Writes the image to <paramref name="destination"/> as a PNG of 8-bit RGBA, rows top to bottom.</summary>
    public static void Write(PixelImage image, Stream destination)
    {
        ArgumentNullException.ThrowIfNull(image);
        ArgumentNullException.ThrowIfNull(destination);
        new ImageWriter().WritePng(image.Pixels, image.Width, image.Height, ColorComponents.RedGreenBlueAlpha, destination);
    }

    /// <summary>The bytes of the image as a PNG file.</summary>
    public static byte[] Encode(PixelImage image)
    {
        using var stream = new MemoryStream();
        Write(image, stream);
        return stream.ToArray();
    }

    /// <summary>Writes the PNG to <paramref name="path"/>, replacing any file there; the folder must exist.</summary>
    public static void Save(PixelImage image, string path)
    {
        using var stream = File.Create(path);
        Write(image, stream);
    }
}
