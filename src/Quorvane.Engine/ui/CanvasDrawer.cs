using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Drawing;

namespace Quorvane.Engine.UI;

/// <summary>
/// Draws every canvas, by sorting order, walking each tree top-down: an object's graphics, then
/// its children in order. Groups fade what lies below them, buttons tint and shrink theirs, scroll
/// views and input fields clip their children, and a focused field's caret follows its text.
/// Allocates nothing.
/// </summary>
internal sealed class CanvasDrawer
{
    private DrawList list = null!;
    private double realTime;

    public void Draw(EngineContext context, DrawRegistry registry, DrawList target)
    {
        list = target;
        realTime = context.Clock.RealTime;
        var root = UiFrame.ForCanvas(context.Screen);
        foreach (var canvas in registry.SortCanvases())
        {
            DrawNode(canvas.Transform, root, isRoot: true, editing: null);
        }
    }

    private void DrawNode(Transform node, in UiFrame parent, bool isRoot, InputField? editing)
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

        if (frame.Alpha <= 0f)
        {
            return;
        }

        if (parts.Button is not null)
        {
            frame = WithButtonLook(frame, parts.Button);
        }

        if (parts.Field is { IsFocused: true })
        {
            editing = parts.Field;
        }

        DrawGraphics(gameObject, frame, editing);
        var clips = parts.Scroll is not null || parts.Field is not null;
        if (clips)
        {
            list.Add(new DrawCommand { Kind = DrawCommandKind.PushClip, Rect = frame.Bounds });
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            DrawNode(node.GetChild(i), frame, isRoot: false, editing);
        }

        if (clips)
        {
            list.Add(new DrawCommand { Kind = DrawCommandKind.PopClip });
        }
    }

    private static UiFrame WithButtonLook(in UiFrame frame, Button button)
    {
        if (!button.Interactable || !frame.Interactable || button.LooksDisabled)
        {
            return frame.WithLook(button.DisabledTint, 1f);
        }

        return button.IsPressed ? frame.WithLook(button.PressedTint, button.PressedScale) : frame;
    }

    private void DrawGraphics(GameObject gameObject, in UiFrame frame, InputField? editing)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
            {
                graphic.Draw(list, frame);
                if (editing is not null && ReferenceEquals(editing.TextComponent, graphic) && editing.IsCaretVisible(realTime))
                {
                    DrawCaret(editing, (Label)graphic, frame);
                }
            }
        }
    }

    private void DrawCaret(InputField field, Label label, in UiFrame frame)
    {
        var scale = frame.PixelScale;
        var height = label.FontSize * scale.Y;
        var width = MathF.Max(1f, field.CaretWidth * scale.X);
        var textWidth = label.Text.Length == 0 ? 0f : EngineContext.Current.TextMeasurer.Measure(label.Text, height).X;
        var bounds = frame.Bounds;
        var x = HorizontalSide(label.Alignment) switch
        {
            < 0 => bounds.X + textWidth,
            > 0 => bounds.Right,
            _ => bounds.Center.X + textWidth / 2f,
        };
        var y = VerticalSide(label.Alignment) switch
        {
            < 0 => bounds.Y,
            > 0 => bounds.Top - height,
            _ => bounds.Center.Y - height / 2f,
        };
        list.Add(new DrawCommand
        {
            Kind = DrawCommandKind.RoundedRect,
            Rect = new PixelRect(MathF.Min(x, bounds.Right - width), y, width, height),
            Color = frame.Apply(field.CaretColor ?? label.Color),
        });
    }

    /// <summary>-1 for left-aligned text, 1 for right-aligned, 0 for centred.</summary>
    private static int HorizontalSide(TextAlignment alignment) => alignment switch
    {
        TextAlignment.Left or TextAlignment.TopLeft or TextAlignment.BottomLeft => -1,
        TextAlignment.Right or TextAlignment.TopRight or TextAlignment.BottomRight => 1,
        _ => 0,
    };

    /// <summary>-1 for bottom-aligned text, 1 for top-aligned, 0 for centred.</summary>
    private static int VerticalSide(TextAlignment alignment) => alignment switch
    {
        TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => -1,
        TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => 1,
        _ => 0,
    };
}
