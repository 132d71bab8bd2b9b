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
    /// Premultiplies RGBA bytes from <paramref name="source"/> into <paramref name="destination"/>
    /// (the same length): each colour byte becomes <c>(c * a + 127) / 255</c>. Sprites are mostly
    /// fully opaque or fully clear, and those pixels are copied or cleared whole. Pixels are read
    /// as little-endian words (red in the low byte), as on every machine the game runs on.
    /// </summary>
    public static void Premultiply(ReadOnlySpan<byte> source, Span<byte> destination)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(source);
        var premultiplied = MemoryMarshal.Cast<byte, uint>(destination)[..pixels.Length];
        for (var i = 0; i < pixels.Length; i++)
        {
            var pixel = pixels[i];
            var alpha = pixel >> 24;
            premultiplied[i] = alpha switch
            {
                255 => pixel,
                0 => 0,
                _ => PremultiplyOne(pixel, alpha),
            };
        }
    }

    /// <summary>
    /// Red and blue are worked out together, one in each half of a word: <c>c * a + 127</c> fits
    /// in 16 bits, and for such x, <c>(x + 1 + (x &gt;&gt; 8)) &gt;&gt; 8</c> is x / 255.
    /// </summary>
    private static uint PremultiplyOne(uint pixel, uint alpha)
    {
        const uint Halves = 0x00FF00FF;
        var redBlue = ((pixel & Halves) * alpha) + 0x007F007F;
        redBlue = ((redBlue + ((redBlue >> 8) & Halves) + 0x00010001) >> 8) & Halves;
        var green = (((pixel >> 8) & 0xFF) * alpha) + 127;
        green = (green + 1 + (green >> 8)) >> 8;
        return redBlue | (green << 8) | (alpha << 24);
    }

    private static byte ToByte(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f + 0.5f);
}
