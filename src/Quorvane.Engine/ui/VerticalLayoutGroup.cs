using System.Numerics;
using Quorvane.Engine.Objects;

namespace Quorvane.Engine.UI;

/// <summary>
/// Stacks its object's active child rectangles from the top down, each at its own height
/// (<see cref="RectTransform.SizeDelta"/>.Y), <see cref="Spacing"/> apart inside the padding; when
/// <see cref="ControlChildWidth"/> is set each child is stretched across the width. With
/// <see cref="FitHeight"/> the group's own height follows its children. Arranges every frame after
/// LateUpdate's other work has had its turn at adding rows, and on demand through <see cref="Arrange"/>.
/// </summary>
public sealed class VerticalLayoutGroup : Behaviour
{
    public float Spacing { get; set; }

    public float PaddingTop { get; set; }

    public float PaddingBottom { get; set; }

    public float PaddingLeft { get; set; }

    public float PaddingRight { get; set; }

    public bool ControlChildWidth { get; set; } = true;

    public bool FitHeight { get; set; } = true;

    /// <summary>Places the children now (and fits the group's height).</summary>
    public void Arrange()
    {
        var top = PaddingTop;
        var placed = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            var rect = child.ActiveSelf ? child.GetComponent<RectTransform>() : null;
            if (rect is null)
            {
                continue;
            }

            Place(rect, top);
            top += rect.SizeDelta.Y + Spacing;
            placed++;
        }

        if (FitHeight && GetComponent<RectTransform>() is { } own)
        {
            var height = (placed > 0 ? top - Spacing : top) + PaddingBottom;
            FitOwnHeight(own, height);
        }
    }

    protected override void LateUpdate() => Arrange();

    private void Place(RectTransform rect, float top)
    {
        var height = rect.SizeDelta.Y;
        var y = -top - (1f - rect.Pivot.Y) * height;
        if (ControlChildWidth)
        {
            var inset = PaddingLeft + PaddingRight;
            rect.SetAnchors(new Vector2(0f, 1f), Vector2.One);
            rect.SizeDelta = new Vector2(-inset, height);
            rect.AnchoredPosition = new Vector2(PaddingLeft - rect.Pivot.X * inset, y);
        }
        else
        {
            rect.SetAnchors(new Vector2(rect.AnchorMin.X, 1f), new Vector2(rect.AnchorMax.X, 1f));
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
        }
    }

    private static void FitOwnHeight(RectTransform own, float height)
    {
        var span = own.AnchorMax.Y - own.AnchorMin.Y;
        var parentHeight = span == 0f ? 0f : own.Transform.Parent?.GameObject.GetComponent<RectTransform>()?.Size.Y ?? Canvas.Size.Y;
        own.SizeDelta = new Vector2(own.SizeDelta.X, height - parentHeight * span);
    }
}
