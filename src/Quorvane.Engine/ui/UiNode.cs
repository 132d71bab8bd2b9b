using Quorvane.Engine.Objects;

namespace Quorvane.Engine.UI;

/// <summary>The UI parts of one object, gathered in one pass over its components while a tree is walked.</summary>
internal struct UiNode
{
    public RectTransform? Rect;
    public bool IsCanvas;
    public CanvasGroup? Group;
    public Button? Button;
    public InputField? Field;
    public ScrollView? Scroll;
    public BackAction? Back;
    public bool TakesSideArrows;

    /// <summary>A press landing on the object is taken by it: a graphic marked as a target, or a button, field or scroll view.</summary>
    public bool IsRaycastTarget;

    /// <summary>Scroll views and input fields show their children only inside their own rectangle.</summary>
    public readonly bool ClipsChildren => Scroll is not null || Field is not null;

    public static UiNode Of(GameObject gameObject)
    {
        var node = default(UiNode);
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform rect:
                    node.Rect ??= rect;
                    break;
                case { IsActiveAndEnabled: false }:
                    break;
                case Canvas:
                    node.IsCanvas = true;
                    break;
                case CanvasGroup group:
                    node.Group ??= group;
                    break;
                case Button button:
                    node.Button ??= button;
                    node.IsRaycastTarget = true;
                    break;
                case InputField field:
                    node.Field ??= field;
                    node.IsRaycastTarget = true;
                    break;
                case ScrollView scroll:
                    node.Scroll ??= scroll;
                    node.IsRaycastTarget = true;
                    break;
                case BackAction back:
                    node.Back ??= back;
                    break;
                case SideArrowsTaken:
                    node.TakesSideArrows = true;
                    break;
                case Graphic { RaycastTarget: true }:
                    node.IsRaycastTarget = true;
                    break;
            }
        }

        return node;
    }
}
