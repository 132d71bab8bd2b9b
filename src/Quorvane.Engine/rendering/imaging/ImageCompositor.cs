/*
 * Works on straight RGBA bytes, where a colour has to be weighted by its alpha before it is mixed.
 * DrawOver clips the source rectangle to the target, then passes each visible pixel to
 * PixelBlend.Over, which changes the target in place. Shrink leaves its source untouched: it
 * splits the source into one footprint per new pixel and has AverageInto fill a new image.
 */
using Quorvane.Engine.Mathematics;

namespace Quorvane.Engine.Rendering.Imaging;

/// <summary>Copies images into images: source-over placement and area-averaged shrinking.</summary>
public static class ImageCompositor
{
    /// <summary>
    /// Blends <paramref name="source"/> over <paramref name="target"/> with its top-left corner at
    /// pixel (<paramref name="x"/>, <paramref name="y"/>); parts outside the target are cut off.
    /// </summary>
    public static void DrawOver(PixelImage target, PixelImage source, int x, int y, float opacity = 1f)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(source);
        var left = Math.Max(0, x);
        var top = Math.Max(0, y);
        // The limits are in target pixels. A source 10 wide at x = -3 covers columns 0 to 6, and
        // one wholly outside gives an empty range, so the loops do nothing.
        var right = Math.Min(target.Width, x + source.Width);
        var bottom = Math.Min(target.Height, y + source.Height);
        for (var row = top; row < bottom; row++)
        {
            for (var column = left; column < right; column++)
            {
                // Subtracting x and y turns target coordinates back into source ones: at x = -3,
                // target column 0 reads source column 3.
                var from = ((row - y) * source.Width + column - x) * 4;
                var alpha = source.Pixels[from + 3];
                if (alpha == 0)
                {
                    continue;
                }

                var color = new Color32(source.Pixels[from], source.Pixels[from + 1], source.Pixels[from + 2], alpha).ToColor();
                // Opacity goes in as coverage, so it multiplies the source pixel's alpha and
                // leaves its colour alone.
                PixelBlend.Over(target.Pixels, (row * target.Width + column) * 4, color, opacity);
            }
        }
    }

    /// <summary>
    /// A smaller copy of <paramref name="source"/>, each new pixel the premultiplied average of the
    /// source pixels whose centres fall in its footprint, so thin features fade instead of vanishing.
    /// </summary>
    public static PixelImage Shrink(PixelImage source, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(width, source.Width);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(height, source.Height);
        // The PixelImage constructor rejects sizes of zero or less, so the divisions by width and
        // height below are sound.
        var result = new PixelImage(width, height);
        for (var y = 0; y < height; y++)
        {
            // Integer division makes each footprint start where the previous one ends, so no
            // source row is skipped or counted twice: 10 rows into 4 gives 0-2, 2-5, 5-7 and 7-10,
            // ends excluded.
            var rowStart = y * source.Height / height;
            var rowEnd = Math.Max(rowStart + 1, (y + 1) * source.Height / height);
            for (var x = 0; x < width; x++)
            {
                var columnStart = x * source.Width / width;
                var columnEnd = Math.Max(columnStart + 1, (x + 1) * source.Width / width);
                AverageInto(source, result, (y * width + x) * 4, columnStart, columnEnd, rowStart, rowEnd);
            }
        }

        return result;
    }

    private static void AverageInto(PixelImage source, PixelImage result, int targetIndex, int columnStart, int columnEnd, int rowStart, int rowEnd)
    {
        float red = 0f, green = 0f, blue = 0f, alpha = 0f;
        for (var row = rowStart; row < rowEnd; row++)
        {
            for (var column = columnStart; column < columnEnd; column++)
            {
                var index = (row * source.Width + column) * 4;
                var a = source.Pixels[index + 3];
                // Weighting by alpha keeps the hidden colour of transparent pixels out of the
                // average.
                red += source.Pixels[index] * a;
                green += source.Pixels[index + 1] * a;
                blue += source.Pixels[index + 2] * a;
                alpha += a;
            }
        }

        // A fully transparent footprint keeps the zero bytes of the new image, which also avoids
        // dividing by zero below.
        if (alpha <= 0f)
        {
            return;
        }

        var count = (columnEnd - columnStart) * (rowEnd - rowStart);
        // Colour is divided by the summed alpha, but alpha by the pixel count: one opaque red
        // pixel beside one transparent pixel stays red 255 with alpha 128.
        result.Pixels[targetIndex] = (byte)MathF.Round(red / alpha);
        result.Pixels[targetIndex + 1] = (byte)MathF.Round(green / alpha);
        result.Pixels[targetIndex + 2] = (byte)MathF.Round(blue / alpha);
        result.Pixels[targetIndex + 3] = (byte)MathF.Round(alpha / count);
    }
}
