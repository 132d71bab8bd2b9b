using System.Numerics;
using System.Runtime.InteropServices;

namespace Quorvane.Engine.Raylib.Drawing;

/// <summary>
/// The whole mipmap chain of a premultiplied image, made on the CPU: each level half the size of
/// the one above (never below one pixel), each pixel the rounded mean of the 2 x 2 pixels above
/// it, down to 1 x 1, the levels one after another as raylib uploads them. Software GL makes
/// mipmaps far more slowly (most of the first frame's texture uploads and of the font's), and a
/// chain made here can be made before the GL context exists. Averaging premultiplied values is
/// what keeps filtered edges free of dark fringes.
/// </summary>
internal static class MipmapChain
{
    /// <summary>The number of levels, level 0 included, down to 1 x 1.</summary>
    public static int LevelCount(int width, int height) => BitOperations.Log2((uint)Math.Max(width, height)) + 1;

    /// <summary>The bytes of every level of a <paramref name="width"/> x <paramref name="height"/> image of <paramref name="channels"/> bytes a pixel.</summary>
    public static int ByteCount(int width, int height, int channels)
    {
        var (total, levels) = (0, LevelCount(width, height));
        for (var level = 0; level < levels; level++)
        {
            total += width * height * channels;
            (width, height) = Half(width, height);
        }

        return total;
    }

    /// <summary>
    /// Fills the levels below level 0 in <paramref name="chain"/> (<see cref="ByteCount"/> bytes,
    /// level 0 at its start); an odd last row or column is left out of the level below, as GL does.
    /// </summary>
    public static void Fill(Span<byte> chain, int width, int height, int channels)
    {
        var (offset, levels) = (0, LevelCount(width, height));
        for (var level = 1; level < levels; level++)
        {
            var above = chain.Slice(offset, width * height * channels);
            offset += above.Length;
            var (halfWidth, halfHeight) = Half(width, height);
            Shrink(above, width, height, chain.Slice(offset, halfWidth * halfHeight * channels), halfWidth, halfHeight, channels);
            (width, height) = (halfWidth, halfHeight);
        }
    }

    private static (int Width, int Height) Half(int width, int height) => (Math.Max(1, width / 2), Math.Max(1, height / 2));

    private static void Shrink(ReadOnlySpan<byte> above, int width, int height, Span<byte> below, int halfWidth, int halfHeight, int channels)
    {
        if (channels == 4 && width >= 2 && height >= 2)
        {
            ShrinkRgba(MemoryMarshal.Cast<byte, uint>(above), width, MemoryMarshal.Cast<byte, uint>(below), halfWidth, halfHeight);
            return;
        }

        var stride = width * channels;
        for (var y = 0; y < halfHeight; y++)
        {
            var row0 = Math.Min(2 * y, height - 1) * stride;
            var row1 = Math.Min((2 * y) + 1, height - 1) * stride;
            for (var x = 0; x < halfWidth; x++)
            {
                var column0 = Math.Min(2 * x, width - 1) * channels;
                var column1 = Math.Min((2 * x) + 1, width - 1) * channels;
                var target = ((y * halfWidth) + x) * channels;
                for (var c = 0; c < channels; c++)
                {
                    var sum = above[row0 + column0 + c] + above[row0 + column1 + c] + above[row1 + column0 + c] + above[row1 + column1 + c];
                    below[target + c] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }

    /// <summary>
    /// The RGBA case, a whole pixel at a time: two channels ride in the halves of a word, where
    /// four bytes and the rounding (at most 1022) never carry into the other half. With both
    /// sides at least 2, every block of the level below lies inside the level above.
    /// </summary>
    private static void ShrinkRgba(ReadOnlySpan<uint> above, int width, Span<uint> below, int halfWidth, int halfHeight)
    {
        const uint Halves = 0x00FF00FF;
        const uint Rounding = 0x00020002;
        for (var y = 0; y < halfHeight; y++)
        {
            var row0 = above.Slice(2 * y * width, width);
            var row1 = above.Slice(((2 * y) + 1) * width, width);
            var row = below.Slice(y * halfWidth, halfWidth);
            for (var x = 0; x < row.Length; x++)
            {
                var (a, b, c, d) = (row0[2 * x], row0[(2 * x) + 1], row1[2 * x], row1[(2 * x) + 1]);
                var low = (a & Halves) + (b & Halves) + (c & Halves) + (d & Halves) + Rounding;
                var high = ((a >> 8) & Halves) + ((b >> 8) & Halves) + ((c >> 8) & Halves) + ((d >> 8) & Halves) + Rounding;
                row[x] = ((low >> 2) & Halves) | (((high >> 2) & Halves) << 8);
            }
        }
    }
}
