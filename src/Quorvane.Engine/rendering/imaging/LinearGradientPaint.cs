using System.Numerics;
using Quorvane.Engine.Mathematics;

namespace Quorvane.Engine.Rendering.Imaging;

/// <summary>
/// Colours that change along the line from <see cref="Start"/> to <see cref="End"/> and stay the
/// same across it; points before the start or past the end take the end colours. A start above
/// the end gives the usual vertical gradient of a lit shape.
/// </summary>
public sealed class LinearGradientPaint : IPaint
{
    private readonly GradientRamp ramp;
    private readonly Vector2 axis;

    public LinearGradientPaint(Vector2 start, Vector2 end, Color startColor, Color endColor)
        : this(start, end, [new GradientStop(0f, startColor), new GradientStop(1f, endColor)])
    {
    }

    public LinearGradientPaint(Vector2 start, Vector2 end, IEnumerable<GradientStop> stops)
    {
        ramp = new GradientRamp(stops);
        Start = start;
        End = end;
        var delta = end - start;
        var lengthSquared = delta.LengthSquared();
        axis = lengthSquared > 0f ? delta / lengthSquared : Vector2.Zero;
    }

    public Vector2 Start { get; }

    public Vector2 End { get; }

    public IReadOnlyList<GradientStop> Stops => ramp.Stops;

    public Color ColorAt(Vector2 point) => ramp.At(Vector2.Dot(point - Start, axis));
}
