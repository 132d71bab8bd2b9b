using Quorvane.Engine.Mathematics;

namespace Quorvane.Engine.Rendering.Imaging;

/// <summary>Whole-image filters for soft shadows and glows. Each returns a new image of the same size.</summary>
public static class ImageEffects
{
    /// <summary>
    /// A Gaussian-like blur of the given standard deviation in pixels, made of three box blurs on
    /// premultiplied colour, so transparent pixels add no dark fringe. Outside the image counts as
    /// transparent, so leave a margin of about three deviations for the blur to spread into.
    /// Costs a few operations per pixel whatever the deviation.
    /// </summary>
    public static PixelImage Blur(PixelImage source, float standardDeviation)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentOutOfRangeException.ThrowIfNegative(standardDeviation);
        var channels = Premultiply(source);
        var scratch = new float[channels.Length];
        foreach (var boxRadius in BoxRadii(standardDeviation))
        {
            BoxBlur(channels, scratch, source.Width, source.Height, boxRadius, horizontal: true);
            BoxBlur(scratch, channels, source.Width, source.Height, boxRadius, horizontal: false);
        }

        return Unpremultiply(channels, source.Width, source.Height);
    }

    /// <summary>The image's shape in one colour: every pixel takes <paramref name="color"/> with its alpha scaled by the source alpha.</summary>
    public static PixelImage Silhouette(PixelImage source, Color color)
    {
        ArgumentNullException.ThrowIfNull(source);
        var result = new PixelImage(source.Width, source.Height);
        var bytes = color.ToColor32();
        for (var i = 0; i < source.Pixels.Length; i += 4)
        {
            result.Pixels[i] = bytes.R;
            result.Pixels[i + 1] = bytes.G;
            result.Pixels[i + 2] = bytes.B;
            result.Pixels[i + 3] = (byte)((source.Pixels[i + 3] * bytes.A + 127) / 255);
        }

        return result;
    }

    /// <summary>The image over a blurred, offset copy of its own silhouette in <paramref name="color"/>.</summary>
    public static PixelImage DropShadow(PixelImage source, Color color, float standardDeviation, int offsetX, int offsetY)
    {
        var shadow = Blur(Silhouette(source, color), standardDeviation);
        var result = new PixelImage(source.Width, source.Height);
        ImageCompositor.DrawOver(result, shadow, offsetX, offsetY);
        ImageCompositor.DrawOver(result, source, 0, 0);
        return result;
    }

    private static float[] Premultiply(PixelImage source)
    {
        var channels = new float[source.Pixels.Length];
        for (var i = 0; i < channels.Length; i += 4)
        {
            var alpha = source.Pixels[i + 3] / 255f;
            channels[i] = source.Pixels[i] / 255f * alpha;
            channels[i + 1] = source.Pixels[i + 1] / 255f * alpha;
            channels[i + 2] = source.Pixels[i + 2] / 255f * alpha;
            channels[i + 3] = alpha;
        }

        return channels;
    }

    private static PixelImage Unpremultiply(float[] channels, int width, int height)
    {
        var result = new PixelImage(width, height);
        for (var i = 0; i < channels.Length; i += 4)
        {
            var alpha = channels[i + 3];
            if (alpha <= 0.5f / 255f)
            {
                continue;
            }

            result.Pixels[i] = PixelBlend.ToByte(channels[i] / alpha);
            result.Pixels[i + 1] = PixelBlend.ToByte(channels[i + 1] / alpha);
            result.Pixels[i + 2] = PixelBlend.ToByte(channels[i + 2] / alpha);
            result.Pixels[i + 3] = PixelBlend.ToByte(alpha);
        }

        return result;
    }

    /// <summary>Radii of three boxes whose repeated average approximates a Gaussian of the given deviation.</summary>
    private static int[] BoxRadii(float standardDeviation)
    {
        const int Passes = 3;
        var variance = standardDeviation * standardDeviation;
        var idealWidth = MathF.Sqrt(12f * variance / Passes + 1f);
        var lower = (int)MathF.Floor(idealWidth);
        if (lower % 2 == 0)
        {
            lower--;
        }

        var upper = lower + 2;
        var lowerCount = (int)MathF.Round((12f * variance - Passes * lower * lower - 4f * Passes * lower - 3f * Passes) / (-4f * lower - 4f));
        return [.. Enumerable.Range(0, Passes).Select(pass => ((pass < lowerCount ? lower : upper) - 1) / 2)];
    }

    private static void BoxBlur(float[] source, float[] destination, int width, int height, int radius, bool horizontal)
    {
        var lines = horizontal ? height : width;
        var length = horizontal ? width : height;
        var step = horizontal ? 4 : width * 4;
        var scale = 1f / (2 * radius + 1);
        Span<float> sum = stackalloc float[4];
        for (var line = 0; line < lines; line++)
        {
            var start = horizontal ? line * width * 4 : line * 4;
            sum.Clear();
            for (var i = 0; i <= Math.Min(radius, length - 1); i++)
            {
                Accumulate(sum, source, start + i * step, 1f);
            }

            for (var i = 0; i < length; i++)
            {
                var target = start + i * step;
                for (var c = 0; c < 4; c++)
                {
                    destination[target + c] = sum[c] * scale;
                }

                var entering = i + radius + 1;
                var leaving = i - radius;
                if (entering < length)
                {
                    Accumulate(sum, source, start + entering * step, 1f);
                }

                if (leaving >= 0)
                {
                    Accumulate(sum, source, start + leaving * step, -1f);
                }
            }
        }
    }

    private static void Accumulate(Span<float> sum, float[] source, int index, float sign)
    {
        for (var c = 0; c < 4; c++)
        {
            sum[c] += source[index + c] * sign;
        }
    }
}
