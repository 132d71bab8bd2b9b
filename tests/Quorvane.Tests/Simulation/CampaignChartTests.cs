/*
 * Draws a chart for two made-up players and reads the pixels back to see whose line is higher. The
 * image is taken as three equal bands from top to bottom: coins earned, coins spent and attempts.
 * HighestPixel searches a band for a player's colour, and since rows count downwards, a smaller
 * result means a higher line.
 */
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane.Tests.Simulation;

public sealed class CampaignChartTests
{
    private static readonly Color Orange = new(1f, 0.5f, 0f);
    private static readonly Color Blue = new(0f, 0.3f, 1f);

    [Fact]
    public void Draw_TwoPlayers_PutsTheOneWithMoreOfAFigureHigherInThatFiguresPanel()
    {
        // The orange player earns more coins but needs fewer attempts than the blue one; its campaign stops at level 8.
        var orange = new CampaignChartSeries("orange", Orange, [Campaign(levels: 8, coins: 20, spent: 0, attempts: 1)]);
        // Blue's two campaigns take 3 attempts and 1, a mean of 2 against orange's 1, so the
        // attempts band also checks the averaging over campaigns.
        var blue = new CampaignChartSeries("blue", Blue, [Campaign(levels: 10, coins: 5, spent: 12, attempts: 3), Campaign(levels: 10, coins: 5, spent: 12, attempts: 1)]);

        var image = CampaignChart.Draw([orange, blue], 1, 10);

        // The middle of the chart lies before level 8, where both players still have a line.
        var column = image.Width / 2;
        var third = image.Height / 3;
        Assert.True(HighestPixel(image, column, 0, third, Orange) < HighestPixel(image, column, 0, third, Blue), "coins earned: orange above blue");
        Assert.True(HighestPixel(image, column, third, 2 * third, Blue) < HighestPixel(image, column, third, 2 * third, Orange), "coins spent: blue above orange");
        Assert.True(HighestPixel(image, column, 2 * third, image.Height, Blue) < HighestPixel(image, column, 2 * third, image.Height, Orange), "attempts: blue (mean 2) above orange");
        // Near the right edge only blue's ten levels reach, so for orange the search returns
        // int.MaxValue, its mark for no match.
        var lastColumn = image.Width - 40;
        Assert.Equal(int.MaxValue, HighestPixel(image, lastColumn, 0, image.Height, Orange));
        Assert.NotEqual(int.MaxValue, HighestPixel(image, lastColumn, 0, image.Height, Blue));
    }

    private static List<CampaignLevel> Campaign(int levels, int coins, int spent, int attempts) =>
        [.. Enumerable.Range(1, levels).Select(level => new CampaignLevel(level, attempts, coins, 0, 1, 1, Won: true) { CoinsSpent = spent })];

    /// <summary>The topmost row in [from, to) of <paramref name="column"/> (or the two columns beside it) drawn in <paramref name="color"/>, or int.MaxValue.</summary>
    private static int HighestPixel(PixelImage image, int column, int from, int to, Color color)
    {
        var wanted = color.ToColor32();
        for (var y = from; y < to; y++)
        {
            // Five columns are scanned without a bounds check, so the column has to be at least 2
            // pixels from either edge.
            for (var x = column - 2; x <= column + 2; x++)
            {
                // Four bytes per pixel, row by row: in an image 100 wide, x 3 and y 2 give (200 +
                // 3) * 4 = 812.
                var at = ((y * image.Width) + x) * 4;
                // Each channel may differ by up to 7, which allows for slight blending; the fourth
                // byte is not compared.
                if (Math.Abs(image.Pixels[at] - wanted.R) < 8 && Math.Abs(image.Pixels[at + 1] - wanted.G) < 8 && Math.Abs(image.Pixels[at + 2] - wanted.B) < 8)
                {
                    return y;
                }
            }
        }

        return int.MaxValue;
    }
}
