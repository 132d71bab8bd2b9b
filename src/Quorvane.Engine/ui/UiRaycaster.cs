using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;

namespace Quorvane.Engine.UI;

/// <summary>
/// Finds the top-most raycast target under a picture point: the UI is walked as it is drawn
/// (<see cref="UiTreeWalk"/>) and the last target containing the point wins. Besides what the
/// walk passes over, disabled components and groups that do not block raycasts are passed over.
/// Allocates nothing.
/// </summary>
internal sealed class UiRaycaster : IUiTreeVisitor
{
    private Vector2 point;
    private GameObject? hit;

    public GameObject? Raycast(EngineContext context, Vector2 pixel)
    {
        point = pixel;
        hit = null;
        UiTreeWalk.Walk(context, this);
        return hit;
    }

    public bool Enter(GameObject gameObject, in UiNode parts, ref UiFrame frame)
    {
        if (parts.Group is { BlocksRaycasts: false })
        {
            return false;
        }

        if (parts.IsRaycastTarget && frame.Contains(point))
        {
            hit = gameObject;
        }

        return true;
    }

    public void Leave(in UiNode parts)
    {
    }
}
