using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Rendering;

namespace Quorvane.Engine.UI;

/// <summary>
/// Finds the top-most raycast target under a picture point: the canvases and their trees are
/// walked in draw order and the last target containing the point wins. Inactive objects, disabled
/// components, groups that do not block raycasts or whose opacity is 0, and whatever lies outside
/// a scroll view's viewport are passed over. Allocates nothing.
/// </summary>
internal sealed class UiRaycaster
{
    private Vector2 point;
    private GameObject? hit;

    public GameObject? Raycast(EngineContext context, Vector2 pixel)
    {
        point = pixel;
        hit = null;
        var root = UiFrame.ForCanvas(context.Screen);
        foreach (var canvas in DrawRegistry.Of(context).SortCanvases())
        {
            Visit(canvas.Transform, root, isRoot: true);
        }

        return hit;
    }

    private void Visit(Transform node, in UiFrame parent, bool isRoot)
    {
        var gameObject = node.GameObject;
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }

        var parts = UiNode.Of(gameObject);
        if (!isRoot && (parts.IsCanvas || parts.Rect is null))
        {
            return;
        }

        var frame = isRoot ? parent : parent.Child(parts.Rect!);
        if (parts.Group is not null)
        {
            if (!parts.Group.BlocksRaycasts)
            {
                return;
            }

            frame = frame.WithGroup(parts.Group);
        }

        if (frame.Alpha <= 0f)
        {
            return;
        }

        if (parts.IsRaycastTarget && frame.Contains(point))
        {
            hit = gameObject;
        }

        if (parts.Scroll is not null)
        {
            frame = frame.WithClip(frame.Bounds);
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Visit(node.GetChild(i), frame, isRoot: false);
        }
    }
}
