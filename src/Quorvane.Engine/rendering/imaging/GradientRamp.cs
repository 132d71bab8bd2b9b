/*
 * Turns an offset into a colour for the gradient paints, from stops sorted once at construction
 * and then searched in ascending order on each read.
 */
using Quorvane.Engine.Mathematics;

namespace Quorvane.Engine.Rendering.Imaging;

/// <summary>Colour stops sorted by offset, read by linear interpolation and held at the end colours beyond them.</summary>
internal sealed class GradientRamp
{
    private readonly GradientStop[] stops;

    public GradientRamp(IEnumerable<GradientStop> stops)
    {
        ArgumentNullException.ThrowIfNull(stops);
        // The sort is stable, so stops that share an offset keep the order given. That makes a
        // hard edge: at the shared offset the first one's colour applies, just past it the last
        // one's.
        this.stops = [.. stops.OrderBy(stop => stop.Offset)];
        if (this.stops.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one colour stop.", nameof(stops));
        }
    }

    public IReadOnlyList<GradientStop> Stops => stops;

    public Color At(float offset)
    {
        if (offset <= stops[0].Offset)
        {
            return stops[0].Color;
        }

        for (var i = 1; i < stops.Length; i++)
        {
            if (offset <= stops[i].Offset)
            {
                var from = stops[i - 1];
                var to = stops[i];
                var span = to.Offset - from.Offset;
                // With stops at 0.2 and 0.6, offset 0.3 lies (0.3 - 0.2) / 0.4 = 0.25 of the way
                // between their colours.
                return span > 0f ? Color.Lerp(from.Color, to.Color, (offset - from.Offset) / span) : to.Color;
            }
        }

        return stops[^1].Color;
    }
}
