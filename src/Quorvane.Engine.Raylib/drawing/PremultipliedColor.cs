using System.Runtime.InteropServices;
using EngineColor = Quorvane.Engine.Mathematics.Color;
using RaylibColor = Raylib_cs.Color;

namespace Quorvane.Engine.Raylib.Drawing;

/// <summary>
/// The backend blends premultiplied colours (textures are premultiplied when uploaded), which
/// keeps filtered and mipmapped edges free of dark fringes; every vertex colour goes through here.
/// </summary>
internal static class PremultipliedColor
{
    public static RaylibColor From(EngineColor color)
    {
        var alpha = Math.Clamp(color.A, 0f, 1f);
        return new RaylibColor(ToByte(color.R * alpha), ToByte(color.G * alpha), ToByte(color.B * alpha), ToByte(alpha));
    }

    /// <summary>
    /// Premultiplies RGBA bytes from <paramref name="source"/> into <paramref name="destination"/> (the same length).
    /// Sprites are mostly fully opaque or fully clear, and those pixels are copied or cleared whole.
    /// </summary>
    public static void Premultiply(ReadOnlySpan<byte> source, Span<byte> destination)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(source);
        var premultiplied = MemoryMarshal.Cast<byte, uint>(destination);
        for (var i = 0; i < pixels.Length; i++)
        {
            var alpha = source[(i * 4) + 3];
            if (alpha == 255)
            {
                premultiplied[i] = pixels[i];
            }
            else if (alpha == 0)
            {
                premultiplied[i] = 0;
            }
            else
            {
                PremultiplyOne(source.Slice(i * 4, 4), destination.Slice(i * 4, 4), alpha);
            }
        }
    }

    private static void PremultiplyOne(ReadOnlySpan<byte> pixel, Span<byte> premultiplied, byte alpha)
    {
        premultiplied[0] = (byte)((pixel[0] * alpha + 127) / 255);
        premultiplied[1] = (byte)((pixel[1] * alpha + 127) / 255);
        premultiplied[2] = (byte)((pixel[2] * alpha + 127) / 255);
        premultiplied[3] = alpha;
    }

    private static byte ToByte(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f + 0.5f);
}
