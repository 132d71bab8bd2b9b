using System.Numerics;
using Quorvane.Engine.Hosting;

namespace Quorvane.Engine.Physics;

/// <summary>Overlap queries against the running host's colliders.</summary>
public static class Physics2D
{
    /// <summary>All layers.</summary>
    public const int AllLayers = ~0;

    /// <summary>
    /// One collider (any one) on a layer in <paramref name="layerMask"/> overlapping the circle, or
    /// null. Disabled colliders and inactive objects are never found. Allocates nothing.
    /// </summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = AllLayers) =>
        EngineContext.Current.Collisions.OverlapCircle(point, radius, layerMask);
}
