/*
 * Holds the parent and child links of the scene tree and turns local poses into world ones on
 * demand. Local setters only store a value and mark the subtree; matrix, rotation and scale are
 * computed together in Refresh when a world getter is read, pulling the parent's values first.
 * World setters go the other way, converting through the parent and ending in the local setters.
 * SetParent rewires the links and then has the GameObject recheck its active state, whereas
 * DetachFromParent only cuts the link.
 */
using System.Numerics;

namespace Quorvane.Engine.Objects;

/// <summary>
/// Position, rotation about z (degrees, counter-clockwise) and scale of a game object, local to
/// its parent. World values are derived from the parent chain and cached until something in the
/// chain changes; a change marks the subtree dirty and tells its colliders once.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector2 localPosition;
    private float localRotation;
    private Vector2 localScale = Vector2.One;
    private Matrix3x2 worldMatrix = Matrix3x2.Identity;
    private float worldRotation;
    private Vector2 worldScale = Vector2.One;
    /// <summary>
    /// Starts true so that the first world read computes the cache; until then MarkWorldDirty
    /// returns early and setters tell no collider.
    /// </summary>
    private bool worldDirty = true;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    public Transform Root => Parent is null ? this : Parent.Root;

    public Vector2 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkWorldDirty();
        }
    }

    /// <summary>Local rotation about z in degrees.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            MarkWorldDirty();
        }
    }

    public Vector2 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkWorldDirty();
        }
    }

    public Vector2 Position
    {
        get => WorldMatrix.Translation;
        // Converts the world point into the parent's space: under an unrotated parent at (10, 0)
        // with scale 2, setting (14, 0) stores (2, 0).
        set => LocalPosition = Parent is null ? value : Vector2.Transform(value, Parent.InverseWorldMatrix);
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }

        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>The world scale, ignoring any skew that rotated non-uniform parents would add.</summary>
    public Vector2 LossyScale
    {
        get
        {
            Refresh();
            return worldScale;
        }
    }

    /// <summary>Local-to-world transform (scale, then rotation, then translation, then the parent's).</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            Refresh();
            return worldMatrix;
        }
    }

    /// <summary>
    /// A matrix without an inverse, such as one with a zero scale, gives the identity, so points
    /// then pass through unconverted.
    /// </summary>
    public Matrix3x2 InverseWorldMatrix => Matrix3x2.Invert(WorldMatrix, out var inverse) ? inverse : Matrix3x2.Identity;

    public Vector2 Up
    {
        get
        {
            var radians = Rotation * (MathF.PI / 180f);
            return new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
        }
    }

    public Transform GetChild(int index) => children[index];

    /// <summary>The first direct child with the given name, or null.</summary>
    public Transform? Find(string name) => children.Find(child => child.GameObject.Name == name);

    public Vector2 TransformPoint(Vector2 localPoint) => Vector2.Transform(localPoint, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 worldPoint) => Vector2.Transform(worldPoint, InverseWorldMatrix);

    public void Translate(Vector2 delta) => Position += delta;

    /// <summary>Re-parents this transform; with <paramref name="worldPositionStays"/> its world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        // IsDescendantOf counts the transform itself, so self-parenting throws too; a loop would
        // make Root and Refresh recurse without end.
        if (parent is not null && parent.IsDescendantOf(this))
        {
            throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant '{parent.GameObject.Name}'.");
        }

        // Read before the links change, because these values come from the old parent chain. The
        // reads also clear worldDirty, which lets MarkWorldDirty below reach the colliders and
        // children.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector2.One;
            // Writes the fields directly, so the one MarkWorldDirty below covers all three. A
            // world scale of 1 under a parent scale of 2 becomes 0.5.
            localScale = new Vector2(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y));
            localRotation = rotation - (parent?.Rotation ?? 0f);
            localPosition = parent is null ? position : Vector2.Transform(position, parent.InverseWorldMatrix);
        }

        MarkWorldDirty();
        // Comes last because it can run OnEnable or OnDisable handlers, which must see the new
        // links and pose.
        GameObject.OnParentChanged();
    }

    internal bool IsDescendantOf(Transform other)
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            if (node == other)
            {
                return true;
            }
        }

        return false;
    }

    internal void DetachFromParent()
    {
        // Neither marks the pose dirty nor rechecks the active state: DestroyTree calls this after
        // the whole tree is marked destroyed.
        Parent?.children.Remove(this);
        Parent = null;
    }

    internal void CopyLocalPose(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        MarkWorldDirty();
    }

    private void MarkWorldDirty()
    {
        // A dirty node has only dirty descendants, because refreshing a child refreshes its
        // parents first; the subtree can thus be skipped.
        if (worldDirty)
        {
            return;
        }

        worldDirty = true;
        GameObject.OnTransformChanged();
        foreach (var child in children)
        {
            child.MarkWorldDirty();
        }
    }

    private void Refresh()
    {
        if (!worldDirty)
        {
            return;
        }

        // Most objects are not turned: skip the sine and cosine and two matrix products.
        var local = localRotation == 0f
            ? new Matrix3x2(localScale.X, 0f, 0f, localScale.Y, localPosition.X, localPosition.Y)
            : Matrix3x2.CreateScale(localScale)
                * Matrix3x2.CreateRotation(localRotation * (MathF.PI / 180f))
                * Matrix3x2.CreateTranslation(localPosition);
        if (Parent is null)
        {
            worldMatrix = local;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            // Row-vector order: the local matrix applies first. Reading the parent refreshes it,
            // so the recursion climbs to a clean node or the root.
            worldMatrix = local * Parent.WorldMatrix;
            worldRotation = Parent.Rotation + localRotation;
            worldScale = Parent.LossyScale * localScale;
        }

        worldDirty = false;
    }

    private static float SafeDivide(float value, float by) => by == 0f ? 0f : value / by;
}
