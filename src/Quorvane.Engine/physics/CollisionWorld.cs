/*
 * Finds a collider overlapping a circle by searching the grid cells that the circle's bounds
 * touch. Add bins a collider at once; a queued one waits until the next query flushes the queue,
 * before any test. Each collider carries its own cell range and queued flag, and the range must
 * match the lists it sits in, or Unbin leaves stale entries.
 */
using System.Numerics;

namespace Quorvane.Engine.Physics;

/// <summary>
/// The colliders that are in the scene, binned in a uniform grid. A collider whose transform
/// moved is queued and re-binned at the next query, so moving many colliders and querying often
/// both stay cheap; queries allocate nothing once the grid's cells exist.
/// </summary>
internal sealed class CollisionWorld
{
    private const float CellSize = 4f;

    private readonly Dictionary<long, List<Collider2D>> cells = [];
    private readonly List<Collider2D> refreshQueue = [];

    public int ColliderCount { get; private set; }

    public void Add(Collider2D collider)
    {
        ColliderCount++;
        collider.RefreshShape();
        Bin(collider);
    }

    public void Remove(Collider2D collider)
    {
        ColliderCount--;
        Unbin(collider);
        // Left in the queue, a removed collider would be binned again by the next flush.
        if (collider.IsShapeQueued)
        {
            collider.IsShapeQueued = false;
            refreshQueue.Remove(collider);
        }
    }

    public void QueueRefresh(Collider2D collider)
    {
        if (!collider.IsShapeQueued)
        {
            collider.IsShapeQueued = true;
            refreshQueue.Add(collider);
        }
    }

    /// <summary>One enabled collider on a layer in <paramref name="layerMask"/> that overlaps the circle, or null.</summary>
    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask)
    {
        FlushRefreshes();
        var query = Bounds2D.AroundCircle(center, radius);
        var (minX, minY) = CellOf(query.Min);
        var (maxX, maxY) = CellOf(query.Max);
        for (var x = minX; x <= maxX; x++)
        {
            for (var y = minY; y <= maxY; y++)
            {
                if (!cells.TryGetValue(Key(x, y), out var cell))
                {
                    continue;
                }

                foreach (var collider in cell)
                {
                    // The mask and bounds tests spare most colliders the exact one; layer 3 needs
                    // the bit worth 8 in the mask.
                    if ((layerMask & (1 << collider.GameObject.Layer)) != 0
                        && collider.WorldBounds.Overlaps(query)
                        && collider.OverlapsCircle(center, radius))
                    {
                        return collider;
                    }
                }
            }
        }

        return null;
    }

    private void FlushRefreshes()
    {
        // RefreshShape must not call QueueRefresh here: adding to the list while it is enumerated
        // makes the loop throw.
        foreach (var collider in refreshQueue)
        {
            collider.IsShapeQueued = false;
            collider.RefreshShape();
            Bin(collider);
        }

        refreshQueue.Clear();
    }

    private void Bin(Collider2D collider)
    {
        var (minX, minY) = CellOf(collider.WorldBounds.Min);
        var (maxX, maxY) = CellOf(collider.WorldBounds.Max);
        // With an unchanged range the lists stay as they are; they hold references, so queries
        // still see the new bounds.
        if (minX == collider.CellMinX && minY == collider.CellMinY && maxX == collider.CellMaxX && maxY == collider.CellMaxY)
        {
            return;
        }

        Unbin(collider);
        collider.CellMinX = minX;
        collider.CellMinY = minY;
        collider.CellMaxX = maxX;
        collider.CellMaxY = maxY;
        for (var x = minX; x <= maxX; x++)
        {
            for (var y = minY; y <= maxY; y++)
            {
                var key = Key(x, y);
                if (!cells.TryGetValue(key, out var cell))
                {
                    cell = [];
                    cells[key] = cell;
                }

                cell.Add(collider);
            }
        }
    }

    private void Unbin(Collider2D collider)
    {
        for (var x = collider.CellMinX; x <= collider.CellMaxX; x++)
        {
            for (var y = collider.CellMinY; y <= collider.CellMaxY; y++)
            {
                if (cells.TryGetValue(Key(x, y), out var cell))
                {
                    cell.Remove(collider);
                }
            }
        }

        // An empty x range marks the collider as unbinned: another Unbin loops over nothing, and
        // Bin cannot take it for already placed.
        collider.CellMaxX = collider.CellMinX - 1;
    }

    /// <summary>
    /// Floor keeps cells equally wide across zero: x = -1 gives -0.25 and cell -1, x = 5 gives cell
    /// 1. The clamp keeps the cast within int range, so points beyond 4,000,000 units share the
    /// edge cells.
    /// </summary>
    private static (int X, int Y) CellOf(Vector2 point) =>
        ((int)MathF.Floor(Math.Clamp(point.X / CellSize, -1e6f, 1e6f)), (int)MathF.Floor(Math.Clamp(point.Y / CellSize, -1e6f, 1e6f)));

    /// <summary>
    /// The uint cast stops a negative y from sign-extending over x: (1, -1) becomes 0x1FFFFFFFF,
    /// where a signed y would give -1 for every x.
    /// </summary>
    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;
}
