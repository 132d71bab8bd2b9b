using System.Numerics;

namespace Quorvane.Engine.Rendering.Imaging;

/// <summary>
/// A filled 2D region described by a signed distance: negative inside, positive outside, zero on
/// the edge. Implementations promise that the value changes by at most the distance moved (so a
/// value far from zero tells the rasteriser that a whole block of pixels is inside or outside)
/// and that the value is exact close to the edge, which is where anti-aliasing reads it.
/// </summary>
public interface IShape
{
    /// <summary>A box that contains every point with a distance of zero or less.</summary>
    ShapeBounds Bounds { get; }

    /// <summary>The signed distance from <paramref name="point"/> to the edge, in the shape's units.</summary>
    float Distance(Vector2 point);
}
