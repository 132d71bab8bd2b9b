/*
 * Draw is the only way in: it clears a new image, puts the legend on top and calls DrawPanel once
 * for each entry of Panels. DrawPanel averages each series level by level through MeanAt, picks a
 * vertical scale with NiceStep, then paints the grid, the labels and the lines. Each panel scales
 * itself to its own highest mean, so heights can't be compared between panels, while X gives a
 * level the same column in all three. Nothing is kept between calls.
 */
using System.Globalization;
using System.Numerics;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane;

/// <summary>
/// Draws what campaigns cost and paid, level by level, as three stacked line charts: the coins
/// earned, the coins spent and the attempts, each the mean over a player's campaigns, one line
/// per player. Drawn with the game's own rasteriser and sheet font, so it needs no chart library.
/// </summary>
public static class CampaignChart
{
    private const int Width = 1200;
    private const int PanelHeight = 300;
    private const int Left = 90;
    private const int Right = 30;
    private const int Top = 70;
    /// <summary>
    /// The space below a panel holds its level numbers and the next panel's title, which starts 24
    /// pixels above the plotting area.
    /// </summary>
    private const int Gap = 70;
    private const int TextScale = 2;

    /// <summary>
    /// Must stay ascending, since NiceStep takes the first factor that fits.
    /// </summary>
    private static readonly double[] StepFactors = [1, 2, 5, 10];
    private static readonly Color Paper = Color.White;
    private static readonly Color Grid = new(0.88f, 0.89f, 0.92f);
    /// <summary>
    /// The image height follows from the number of entries: three give 70 + 3 * 370 = 1180 pixels.
    /// </summary>
    private static readonly (string Title, Func<CampaignLevel, double> Value)[] Panels =
    [
        ("coins earned per level", level => level.CoinsEarned),
        ("coins spent per level", level => level.CoinsSpent),
        ("attempts per level", level => level.Attempts),
    ];

    public static PixelImage Draw(IReadOnlyList<CampaignChartSeries> series, int firstLevel, int lastLevel)
    {
        ArgumentNullException.ThrowIfNull(series);
        // Both ends are drawn and at least two levels are needed, because X divides by their
        // difference.
        ArgumentOutOfRangeException.ThrowIfLessThan(lastLevel, firstLevel + 1);
        var image = new PixelImage(Width, Top + (Panels.Length * (PanelHeight + Gap)));
        var raster = new Rasterizer(image);
        raster.Clear(Paper);
        DrawLegend(raster, series);
        for (var i = 0; i < Panels.Length; i++)
        {
            var area = new Area(Left, Top + (i * (PanelHeight + Gap)), Width - Left - Right, PanelHeight);
            DrawPanel(raster, area, Panels[i].Title, Panels[i].Value, series, firstLevel, lastLevel);
        }

        return image;
    }

    private static void DrawLegend(Rasterizer raster, IReadOnlyList<CampaignChartSeries> series)
    {
        var x = Left;
        foreach (var line in series)
        {
            raster.Fill(new RoundedRectangleShape(new Vector2(x + 15, 27), new Vector2(30, 6), 3f), line.Color);
            var label = $"{line.Name} - mean of {line.Campaigns.Count}";
            SheetFont.Draw(raster, label, x + 40, 20, TextScale, ArtPalette.Ink);
            // 40 pixels for the swatch and its space, the label's width, then 20 before the next
            // entry.
            x += 60 + SheetFont.MeasureWidth(label, TextScale);
        }
    }

    private static void DrawPanel(Rasterizer raster, Area area, string title, Func<CampaignLevel, double> value, IReadOnlyList<CampaignChartSeries> series, int firstLevel, int lastLevel)
    {
        var means = series.Select(line => Enumerable.Range(firstLevel, lastLevel - firstLevel + 1).Select(level => (level, mean: line.MeanAt(level, value))).ToList()).ToList();
        // A level without a mean counts as 0 here. Max throws on an empty sequence, so at least
        // one series is needed.
        var highest = means.SelectMany(line => line).Max(point => point.mean ?? 0);
        var step = NiceStep(highest);
        // Rounds up to a whole step, and to at least one step, so the divisions by top hold when
        // every mean is 0.
        var top = Math.Max(step, Math.Ceiling(highest / step) * step);
        SheetFont.Draw(raster, title, (int)area.X, (int)area.Y - 24, TextScale, ArtPalette.Ink);
        // The small tolerance keeps the top line when repeated adding of a fractional step ends
        // just above top.
        for (var tick = 0.0; tick <= top + 1e-9; tick += step)
        {
            // Image y grows downwards, so values are subtracted from the bottom edge: 20 of 40
            // lies 150 pixels above it.
            var y = area.Y + area.Height - (float)(tick / top * area.Height);
            raster.Fill(new RoundedRectangleShape(new Vector2(area.X + (area.Width / 2), y), new Vector2(area.Width, 2), 0f), Grid);
            var label = tick.ToString("0.#", CultureInfo.InvariantCulture);
            SheetFont.Draw(raster, label, (int)area.X - 12 - SheetFont.MeasureWidth(label, TextScale), (int)y - 7, TextScale, ArtPalette.Ink);
        }

        for (var level = firstLevel; level <= lastLevel; level++)
        {
            if (level == firstLevel || level % 5 == 0)
            {
                var label = level.ToString(CultureInfo.InvariantCulture);
                SheetFont.Draw(raster, label, (int)X(area, level, firstLevel, lastLevel) - (SheetFont.MeasureWidth(label, TextScale) / 2), (int)(area.Y + area.Height) + 8, TextScale, ArtPalette.Ink);
            }
        }

        for (var i = 0; i < series.Count; i++)
        {
            // Levels without a mean are left out, so the line runs straight between their
            // neighbours.
            var points = means[i].Where(point => point.mean is not null)
                .Select(point => new Vector2(X(area, point.level, firstLevel, lastLevel), area.Y + area.Height - (float)(point.mean!.Value / top * area.Height)))
                .ToList();
            // A single point makes no line but still gets its circle below.
            if (points.Count > 1)
            {
                raster.Fill(new PolylineShape(points, 3f), series[i].Color);
            }

            foreach (var point in points)
            {
                raster.Fill(new CircleShape(point, 4.5f), series[i].Color);
            }
        }
    }

    /// <summary>
    /// With levels 1 to 21, level 11 lies halfway: 90 + 0.5 * 1080 = 630.
    /// </summary>
    private static float X(Area area, int level, int firstLevel, int lastLevel) =>
        area.X + ((level - firstLevel) / (float)(lastLevel - firstLevel) * area.Width);

    /// <summary>A panel's plotting area in image pixels.</summary>
    private readonly record struct Area(float X, float Y, float Width, float Height);

    /// <summary>A grid step of 1, 2 or 5 times a power of ten that gives four to ten lines.</summary>
    private static double NiceStep(double highest)
    {
        if (highest <= 0)
        {
            return 1;
        }

        // Dividing by 4 puts highest between 4 and 40 times power. For 37, power is 1; steps 1 and
        // 2 would need over ten intervals, so 5 is taken and the axis ends at 40.
        var power = Math.Pow(10, Math.Floor(Math.Log10(highest / 4)));
        return StepFactors.Select(factor => factor * power).First(candidate => highest / candidate <= 10);
    }
}
