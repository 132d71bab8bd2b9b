using System.Numerics;
using Quorvane.Engine.Objects;

namespace Quorvane.Engine.UI;

/// <summary>
/// A vertical scrolling viewport: its object's rectangle shows and clips <see cref="Content"/>, a
/// direct child rectangle that is moved up and down by dragging (once the pointer has moved
/// <see cref="DragThreshold"/> canvas units, after which the press no longer clicks buttons inside)
/// and by the mouse wheel over the viewport. The content is kept in range: its top never comes
/// below the viewport's top, nor its bottom above the viewport's bottom once it is taller than the
/// viewport; shorter content sits at the top. Presses anywhere on the viewport belong to it.
/// </summary>
public sealed class ScrollView : Behaviour
{
    public RectTransform? Content { get; set; }

    /// <summary>Canvas units per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Canvas units the pointer must move before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 12f;

    public bool IsDragging { get; internal set; }

    /// <summary>1 with the content's top at the viewport's top, 0 with its bottom at the viewport's bottom; 1 when nothing scrolls.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!TryGetRange(out var low, out var high) || high - low <= 0f)
            {
                return 1f;
            }

            return 1f - Math.Clamp(-low / (high - low), 0f, 1f);
        }

        set
        {
            if (Content is not null && TryGetRange(out var low, out var high))
            {
                var top = Content.AnchoredPosition.Y + low;
                var y = top + (1f - Math.Clamp(value, 0f, 1f)) * Math.Max(0f, high - low);
                Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, y);
            }
        }
    }

    /// <summary>Moves the content up by <paramref name="canvasUnits"/> (down when negative), kept in range.</summary>
    public void ScrollBy(float canvasUnits)
    {
        if (Content is null)
        {
            return;
        }

        Content.AnchoredPosition += new Vector2(0f, canvasUnits);
        Clamp();
    }

    /// <summary>Brings the content back into range after its size or position changed.</summary>
    public void Clamp()
    {
        if (Content is not null && TryGetRange(out var low, out var high))
        {
            var shift = high < low ? low : Math.Clamp(0f, low, high);
            Content.AnchoredPosition += new Vector2(0f, shift);
        }
    }

    protected override void LateUpdate() => Clamp();

    private protected override void LeavingScene()
    {
        base.LeavingScene();
        IsDragging = false;
    }

    /// <summary>
    /// How far the content may move from where it is (in the viewport's units, up positive): at
    /// <paramref name="low"/> its top meets the viewport's top, at <paramref name="high"/> its bottom
    /// meets the viewport's bottom. <paramref name="high"/> is below <paramref name="low"/> when the
    /// content is shorter than the viewport.
    /// </summary>
    private bool TryGetRange(out float low, out float high)
    {
        low = 0f;
        high = 0f;
        var viewport = GetComponent<RectTransform>();
        if (Content is null || viewport is null || Content.Transform.Parent != Transform)
        {
            return false;
        }

        if (Content.GetComponent<VerticalLayoutGroup>() is { IsActiveAndEnabled: true } layout)
        {
            layout.Arrange();
        }

        var viewportSize = viewport.Size;
        var local = Content.LocalMatrix(viewportSize, viewport.Pivot, out var contentSize);
        var scaleY = new Vector2(local.M21, local.M22).Length();
        var contentBottom = local.M32 - Content.Pivot.Y * contentSize.Y * scaleY;
        var contentTop = contentBottom + contentSize.Y * scaleY;
        var viewportBottom = -viewport.Pivot.Y * viewportSize.Y;
        var viewportTop = viewportBottom + viewportSize.Y;
        low = viewportTop - contentTop;
        high = viewportBottom - contentBottom;
        return true;
    }
}
