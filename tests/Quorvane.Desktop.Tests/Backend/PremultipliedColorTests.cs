/*
 * Checks colour premultiplication for each pair of channel value and alpha, using one 256-pixel
 * strip per alpha whose channels rise, fall and rise at half speed.
 */
using Quorvane.Engine.Raylib.Drawing;

namespace Quorvane.Desktop.Tests.Backend;

public sealed class PremultipliedColorTests
{
    /// <summary>Every colour value at every alpha (the whole-pixel paths and those between), against the rounding formula.</summary>
    public static TheoryData<byte> EveryAlpha => [.. Enumerable.Range(0, 256).Select(alpha => (byte)alpha)];

    [Theory]
    [MemberData(nameof(EveryAlpha))]
    public void Premultiply_GivesEachChannelTimesAlphaRoundedAndKeepsAlpha(byte alpha)
    {
        var source = new byte[256 * 4];
        for (var value = 0; value < 256; value++)
        {
            source[value * 4] = (byte)value;
            source[(value * 4) + 1] = (byte)(255 - value);
            source[(value * 4) + 2] = (byte)(value / 2);
            source[(value * 4) + 3] = alpha;
        }

        var destination = new byte[source.Length];
        // Starts from a non-zero fill so that pixels skipped at alpha 0, where zeros are expected,
        // do not pass by chance.
        Array.Fill(destination, (byte)0xAB);
        PremultipliedColor.Premultiply(source, destination);

        for (var i = 0; i < source.Length; i++)
        {
            // Adding 127 rounds to the nearest whole number: 150 at alpha 100 is 15127 / 255 = 59,
            // where plain division gives 58.
            var expected = i % 4 == 3 ? alpha : (byte)(((source[i] * alpha) + 127) / 255);
            Assert.True(expected == destination[i], $"byte {i}: {destination[i]} instead of {expected}");
        }
    }
}
