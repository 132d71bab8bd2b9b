using Quorvane.Engine.Raylib.Drawing;

namespace Quorvane.Desktop.Tests.Backend;

public sealed class MipmapChainTests
{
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
        Assert.Equal(new byte[] { 1, 10, 100, 255, 9, 9, 9, 9 }, chain[32..40]);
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

        Assert.Equal(4, chain[9]);
        Assert.Equal(10, chain.Length);
    }

    private static byte[] Chain(byte[] level0, int width, int height, int channels = 4)
    {
        var chain = new byte[MipmapChain.ByteCount(width, height, channels)];
        level0.CopyTo(chain, 0);
        MipmapChain.Fill(chain, width, height, channels);
        return chain;
    }
}
