/*
 * Checks the layout and contents of a mipmap chain: a single byte array that holds the full image
 * followed by each smaller level, down to one pixel. Sizes are checked first, then hand-worked
 * averages, then random images against a slow reference calculation. The tests that fill a chain
 * go through one helper, which sizes the array, puts the image at its start and lets the chain
 * fill the rest in place.
 */
using Quorvane.Engine.Raylib.Drawing;

namespace Quorvane.Desktop.Tests.Backend;

public sealed class MipmapChainTests
{
    /// <summary>
    /// Each side halves rounding down but stops at 1, so 5x2 goes to 2x1 and 1x1: 10 + 2 + 1 pixels
    /// of four bytes.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(4, 4, 3, 4 * (16 + 4 + 1))]
    [InlineData(5, 2, 3, 4 * (10 + 2 + 1))]
    [InlineData(1, 8, 4, 4 * (8 + 4 + 2 + 1))]
    [InlineData(2048, 1024, 12, 4 * 2796203)]
    public void LevelCountAndByteCount_GoDownToOnePixelAndNeverBelowIt(int width, int height, int levels, int bytes)
    {
        Assert.Equal(levels, MipmapChain.LevelCount(width, height));
        Assert.Equal(bytes, MipmapChain.ByteCount(width, height, 4));
    }

    [Fact]
    public void Fill_AveragesEachTwoByTwoBlockPerChannelWithRounding()
    {
        byte[] level0 =
        [
            0, 10, 100, 255, 2, 10, 100, 255, 9, 9, 9, 9, 9, 9, 9, 9,
            1, 10, 100, 255, 1, 11, 101, 255, 9, 9, 9, 9, 9, 9, 9, 9,
        ];
        var chain = Chain(level0, 4, 2);

        Assert.Equal(level0, chain[..32]);
        // First channel of the left block: 0 + 2 + 1 + 1 = 4, plus 2 for rounding, divided by 4
        // gives 1.
        Assert.Equal(new byte[] { 1, 10, 100, 255, 9, 9, 9, 9 }, chain[32..40]);
        // The last level has one row above it, which counts twice: (1 + 9 + 1 + 9 + 2) / 4 gives
        // 5, and alpha (255 + 9 + 255 + 9 + 2) / 4 gives 132.
        Assert.Equal(new byte[] { 5, 10, 55, 132 }, chain[40..44]);
    }

    [Fact]
    public void Fill_OnAnOddSize_LeavesOutTheLastColumnAndRowLikeGl()
    {
        byte[] level0 =
        [
            4, 4, 200,
            4, 4, 200,
            200, 200, 200,
        ];
        var chain = Chain(level0, 3, 3, channels: 1);

        // Just the top left 2x2 block of fours is averaged; any 200 from the last row or column
        // would raise the result.
        Assert.Equal(4, chain[9]);
        Assert.Equal(10, chain.Length);
    }

    /// <summary>Images of every shape of side (even, odd, one pixel) against each level worked out byte by byte from the level above.</summary>
    [Theory]
    [InlineData(16, 16, 4)]
    [InlineData(7, 5, 4)]
    [InlineData(2, 9, 4)]
    [InlineData(1, 6, 4)]
    [InlineData(6, 1, 4)]
    [InlineData(5, 3, 2)]
    public void Fill_MatchesTheRoundedMeanOfEachBlockAtEveryLevel(int width, int height, int channels)
    {
        // Seeding from the size gives each case the same bytes on every run, so a failure can be
        // repeated.
        var random = new Random(width * 100 + height);
        var level0 = new byte[width * height * channels];
        random.NextBytes(level0);
        var chain = Chain(level0, width, height, channels);

        var (offset, above, w, h) = (0, level0, width, height);
        for (var level = 1; level < MipmapChain.LevelCount(width, height); level++)
        {
            offset += above.Length;
            var (halfWidth, halfHeight) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            var expected = new byte[halfWidth * halfHeight * channels];
            for (var y = 0; y < halfHeight; y++)
            {
                for (var x = 0; x < halfWidth; x++)
                {
                    for (var c = 0; c < channels; c++)
                    {
                        // The clamp takes effect just where a side is already one pixel, since 2x
                        // + 1 stays inside any wider row; that pixel is then read twice.
                        int At(int px, int py) => above[((Math.Min(py, h - 1) * w) + Math.Min(px, w - 1)) * channels + c];
                        expected[((y * halfWidth) + x) * channels + c] = (byte)((At(2 * x, 2 * y) + At((2 * x) + 1, 2 * y) + At(2 * x, (2 * y) + 1) + At((2 * x) + 1, (2 * y) + 1) + 2) >> 2);
                    }
                }
            }

            Assert.Equal(expected, chain[offset..(offset + expected.Length)]);
            (above, w, h) = (expected, halfWidth, halfHeight);
        }
    }

    private static byte[] Chain(byte[] level0, int width, int height, int channels = 4)
    {
        var chain = new byte[MipmapChain.ByteCount(width, height, channels)];
        level0.CopyTo(chain, 0);
        MipmapChain.Fill(chain, width, height, channels);
        return chain;
    }
}
