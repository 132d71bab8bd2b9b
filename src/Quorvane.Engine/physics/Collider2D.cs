using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;

namespace Quorvane.Engine.Physics;

/// <summary>
/// A shape that overlap queries can find while it is enabled and its object is active in the
/// scene. Its world shape is recomputed lazily after its transform changes.
/// </summary>
public abstract class Collider2D : Component
{
    private CollisionWorld? world;

    /// <summary>Offset of the shape's centre in the object's local units.</summary>
    public Vector2 Offset
    {
        get;
        set
        {
            field = value;
            OnShapeChanged();
        }
    }

    /// <summary>The world-space bounding box, valid after <see cref="RefreshShape"/>.</summary>
    internal Bounds2D WorldBounds { get; private protected set; }

    internal bool IsShapeQueued { get; set; }

    internal int CellMinX { get; set; }

    internal int CellMinY { get; set; }

    internal int CellMaxX { get; set; } = -1;

    internal int CellMaxY { get; set; } = -1;

    /// <summary>Recomputes the world shape from the transform.</summary>
    internal abstract void RefreshShape();

    /// <summary>Whether the world shape overlaps the circle.</summary>
    internal abstract bool OverlapsCircle(Vector2 center, float radius);

    internal void OnTransformChanged() => world?.QueueRefresh(this);

    private protected void OnShapeChanged() => world?.QueueRefresh(this);

    private protected override void EnteringScene()
    {
        world = EngineContext.Current.Collisions;
        world.Add(this);
    }

    private protected override void LeavingScene()
    {
        world?.Remove(this);
        world = null;
    }

    private protected override void ResetForCopy()
    {
        base.ResetForCopy();
        world = null;
        IsShapeQueued = false;
        CellMaxX = -1;
        CellMaxY = -1;
    }
}
