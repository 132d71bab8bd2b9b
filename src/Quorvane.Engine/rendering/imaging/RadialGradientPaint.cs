/*
 * Turns a point's distance from the centre into a gradient offset and lets the ramp choose the
 * colour.
 */
using System.Numerics;
using Quorvane.Engine.Mathematics;

namespace Quorvane.Engine.Rendering.Imaging;

/// <summary>Colours that change with the distance from <see cref="Center"/>, offset 1 at <see cref="Radius"/>.</summary>
public sealed class RadialGradientPaint : IPaint
{
    private readonly GradientRamp ramp;

    public RadialGradientPaint(Vector2 center, float radius, Color innerColor, Color outerColor)
        : this(center, radius, [new GradientStop(0f, innerColor), new GradientStop(1f, outerColor)])
    {
    }

    public RadialGradientPaint(Vector2 center, float radius, IEnumerable<GradientStop> stops)
    {
        // ColorAt divides by the radius, so it must be above zero.
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(radius);
        ramp = new GradientRamp(stops);
        Center = center;
        Radius = radius;
    }

    public Vector2 Center { get; }

    public float Radius { get; }

    public IReadOnlyList<GradientStop> Stops => ramp.Stops;

    /// <summary>
    /// With radius 10, a point 5 away reads offset 0.5. Points beyond the radius give offsets above
    /// 1, which the ramp holds at its last colour once they pass the last stop.
    /// </summary>
    public Color ColorAt(Vector2 point) => ramp.At(Vector2.Distance(point, Center) / Radius);
}
