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

    /// <summary>Premultiplies RGBA bytes from <paramref name="source"/> into <paramref name="destination"/> (the same length).</summary>
    public static void Premultiply(ReadOnlySpan<byte> source, Span<byte> destination)
    {
        for (var i = 0; i + 3 < source.Length; i += 4)
        {
            var alpha = source[i + 3];
            destination[i] = (byte)((source[i] * alpha + 127) / 255);
            destination[i + 1] = (byte)((source[i + 1] * alpha + 127) / 255);
            destination[i + 2] = (byte)((source[i + 2] * alpha + 127) / 255);
            destination[i + 3] = alpha;
        }
    }

    private static byte ToByte(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f + 0.5f);
}
