using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Rendering;

namespace Quorvane.Engine.UI;

/// <summary>
/// The one walk of the UI that drawing and hit-testing share, so that a press can only land on
/// what is drawn: canvases by sorting order, each tree top-down, an element before its children.
/// Inactive objects, objects without a rectangle and nested canvases (walked on their own) are
/// passed over, and so is everything under a group whose opacity makes it 0; scroll views and
/// input fields clip their children. Allocates nothing.
/// </summary>
internal static class UiTreeWalk
{
    public static void Walk(EngineContext context, IUiTreeVisitor visitor)
    {
        var root = UiFrame.ForCanvas(context.Screen);
        foreach (var canvas in DrawRegistry.Of(context).SortCanvases())
        {
            Visit(canvas.Transform, root, isRoot: true, visitor);
        }
    }

    private static void Visit(Transform node, in UiFrame parent, bool isRoot, IUiTreeVisitor visitor)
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
            frame = frame.WithGroup(parts.Group);
        }

        if (frame.Alpha <= 0f || !visitor.Enter(gameObject, parts, ref frame))
        {
            return;
        }

        if (parts.ClipsChildren)
        {
            frame = frame.WithClip(frame.Bounds);
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Visit(node.GetChild(i), frame, isRoot: false, visitor);
        }

        visitor.Leave(parts);
    }
}
