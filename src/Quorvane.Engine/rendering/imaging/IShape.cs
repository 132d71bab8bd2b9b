using System.Numerics;

namespace Quorvane.Engine.Rendering.Imaging;

/// <summary>
/// A filled 2D region described by a signed distance: negative inside, positive outside, zero on
/// the edge. Implementations promise that the value is the distance to the edge, or very close to
/// it, near the edge (anti-aliasing reads it there), and that it changes no faster than the point
/// moves, so the value at a block's centre tells the rasteriser whether the whole block is inside
/// or outside. Exact distances keep both promises, and so do their minimum, maximum, offsets and
/// absolute values, which is how the combining shapes are built.
/// </summary>
public interface IShape
{
    /// <summary>A box that contains every point with a distance of zero or less.</summary>
    ShapeBounds Bounds { get; }

    /// <summary>The signed distance from <paramref name="point"/> to the edge, in the shape's units.</summary>
    float Distance(Vector2 point);
}
