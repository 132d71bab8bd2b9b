/*
 * Turns the UI tree into draw commands. Draw sets up the fields for one pass and hands this object
 * to UiTreeWalk, which calls back Enter and Leave around each node's children. Enter adjusts the
 * node's frame, emits its graphics and opens its clip; Leave closes the clip and adds the focus
 * ring over the finished subtree. Both work through the same fields, so an instance can run only
 * one pass at a time.
 */
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Rendering.Drawing;

namespace Quorvane.Engine.UI;

/// <summary>
/// Draws every canvas as the shared walk reaches it (<see cref="UiTreeWalk"/>): an object's
/// graphics, then its children in order. Groups fade what lies below them, buttons tint and shrink theirs, scroll
/// views and input fields clip their children, and a focused field's caret follows its text.
/// Allocates nothing.
/// </summary>
internal sealed class CanvasDrawer : IUiTreeVisitor
{
    private DrawList list = null!;
    private double realTime;

    /// <summary>
    /// Set from a focused field's Enter to its Leave, so its text component is recognised at any
    /// depth below the field.
    /// </summary>
    private InputField? editing;
    private Button? ringed;
    private PixelRect ringBounds;

    public void Draw(EngineContext context, DrawList target)
    {
        list = target;
        realTime = context.Clock.RealTime;
        // A pass cut short by an exception skips Leave, so a field could still be set here.
        editing = null;
        ringed = context.RingedButton;
        UiTreeWalk.Walk(context, this);
    }

    public bool Enter(GameObject gameObject, in UiNode parts, ref UiFrame frame)
    {
        if (parts.Button is not null)
        {
            // Replaced through the ref before anything is drawn, so the button's own graphics,
            // clip and ring bounds follow the look too.
            frame = WithButtonLook(frame, parts.Button);
            if (ReferenceEquals(parts.Button, ringed))
            {
                ringBounds = frame.Bounds;
            }
        }

        if (parts.Field is { IsFocused: true })
        {
            editing = parts.Field;
        }

        DrawGraphics(gameObject, frame);
        if (parts.ClipsChildren)
        {
            // Added after the object's own graphics, which therefore stay unclipped; Leave pops
            // under the same condition to keep the clips balanced.
            list.Add(new DrawCommand { Kind = DrawCommandKind.PushClip, Rect = frame.Bounds });
        }

        return true;
    }

    public void Leave(in UiNode parts)
    {
        if (parts.ClipsChildren)
        {
            list.Add(new DrawCommand { Kind = DrawCommandKind.PopClip });
        }

        if (parts.Field is not null && ReferenceEquals(parts.Field, editing))
        {
            editing = null;
        }

        // Drawn after the children and the button's own PopClip, so the ring lies over the subtree
        // and that clip cannot cut it.
        if (parts.Button is not null && ReferenceEquals(parts.Button, ringed))
        {
            FocusRing.Draw(list, ringBounds);
        }
    }

    private static UiFrame WithButtonLook(in UiFrame frame, Button button)
    {
        // Tested before IsPressed, so a held button that looks disabled keeps its full size (scale
        // 1).
        if (!button.Interactable || !frame.Interactable || button.LooksDisabled)
        {
            return frame.WithLook(button.DisabledTint, 1f);
        }

        return button.IsPressed ? frame.WithLook(button.PressedTint, button.PressedScale) : frame;
    }

    private void DrawGraphics(GameObject gameObject, in UiFrame frame)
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

    /// <summary>The text the caret stands after: what is typed, or, while nothing is, the placeholder shown in its place, so the caret never blinks over it.</summary>
    private static string CaretFollows(InputField field, Label label) =>
        label.Text.Length == 0 && field.Placeholder is { IsActiveAndEnabled: true } placeholder ? placeholder.Text : label.Text;

    /// <summary>
    /// Works in picture pixels: a font size of 32 at scale 1.5 gives a caret 48 high. Centred text
    /// 100 wide spreads 50 to each side, so the caret stands 50 right of the centre.
    /// </summary>
    private void DrawCaret(InputField field, Label label, in UiFrame frame)
    {
        var scale = frame.PixelScale;
        var height = label.FontSize * scale.Y;
        var width = MathF.Max(1f, field.CaretWidth * scale.X);
        var textWidth = EngineContext.Current.TextMeasurer.Measure(CaretFollows(field, label), height).X;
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
        // The Min keeps the caret inside the right edge when text overflows: with the edge at 210
        // and a width of 3, an x of 260 becomes 207. Right-aligned text always ends up there.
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
