using System.Numerics;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane;

/// <summary>Rays from a centre, evenly spaced: each a wedge covering <c>fill</c> of its share of the turn.</summary>
internal sealed class SunburstShape(Vector2 center, float radius, int rays, float fill) : IShape
{
    private readonly float period = 2f * MathF.PI / rays;

    public ShapeBounds Bounds => ShapeBounds.FromCenter(center, new Vector2(radius));

    public float Distance(Vector2 point)
    {
        var local = point - center;
        var length = local.Length();
        var angle = MathF.Atan2(local.Y, local.X) + MathF.PI * 2f;
        var fromRayMiddle = MathF.Abs(angle % period - period * 0.5f);
        var toEdgeAngle = fromRayMiddle - period * fill * 0.5f;
        var toEdge = length * MathF.Sin(Math.Clamp(toEdgeAngle, -MathF.PI * 0.5f, MathF.PI * 0.5f));
        return MathF.Max(toEdge, length - radius);
    }
}
