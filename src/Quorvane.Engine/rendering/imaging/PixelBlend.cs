/*
 * Mixes a colour into four bytes starting at the red byte's index, weighting both colours by alpha
 * and dividing by the resulting alpha to store straight colour again.
 */
using Quorvane.Engine.Mathematics;

namespace Quorvane.Engine.Rendering.Imaging;

/// <summary>Source-over blending of one colour into one pixel of straight (not premultiplied) RGBA bytes.</summary>
internal static class PixelBlend
{
    public static void Over(byte[] pixels, int index, Color color, float coverage)
    {
        var sourceAlpha = Math.Clamp(color.A, 0f, 1f) * coverage;
        if (sourceAlpha <= 0f)
        {
            return;
        }

        var destinationAlpha = pixels[index + 3] / 255f;
        // An opaque source hides what is below and an empty destination has nothing to mix in, so
        // the source colour is stored as it is.
        if (sourceAlpha >= 1f || destinationAlpha <= 0f)
        {
            var opaque = sourceAlpha >= 1f;
            pixels[index] = ToByte(color.R);
            pixels[index + 1] = ToByte(color.G);
            pixels[index + 2] = ToByte(color.B);
            pixels[index + 3] = opaque ? (byte)255 : ToByte(sourceAlpha);
            return;
        }

        // Half-transparent over half-transparent: keep is 0.25 and the result's alpha 0.75, so the
        // new colour weighs two thirds.
        var keep = destinationAlpha * (1f - sourceAlpha);
        var outAlpha = sourceAlpha + keep;
        var inverse = 1f / outAlpha;
        pixels[index] = ToByte((Math.Clamp(color.R, 0f, 1f) * sourceAlpha + pixels[index] / 255f * keep) * inverse);
        pixels[index + 1] = ToByte((Math.Clamp(color.G, 0f, 1f) * sourceAlpha + pixels[index + 1] / 255f * keep) * inverse);
        pixels[index + 2] = ToByte((Math.Clamp(color.B, 0f, 1f) * sourceAlpha + pixels[index + 2] / 255f * keep) * inverse);
        pixels[index + 3] = ToByte(outAlpha);
    }

    /// <summary>
    /// Adding 0.5 before the truncating cast rounds to nearest, and the clamp holds the result
    /// within 0 to 255.
    /// </summary>
    public static byte ToByte(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f + 0.5f);
}
