using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Input;
using Quorvane.Engine.Objects;

namespace Quorvane.Engine.UI;

/// <summary>
/// The UI's side of the frame's input; the host adds it to the frame loop
/// (<see cref="FrameLoop.AddInputHandler"/>), so it runs before any Start or Update. A press is
/// tested against the top-most raycast target under the pointer (a graphic marked as one, or any
/// button, input field or scroll view, in draw order); when that target belongs to an
/// interactable button, input field or scroll view the press is claimed, and the world
/// (<see cref="GameInput"/>) does not see it until after its release. A button clicks when the
/// press is released over the same button, unless the press became a scroll drag. A press on a
/// field focuses it (so does the field's <see cref="InputField.ActivateInputField"/>); a press anywhere else, Enter (which submits) or Escape ends the focus, and
/// while focused the field takes the typed text and Backspace. Escape reaches the game through
/// <see cref="GameInput"/> either way; <see cref="IsEditingText"/> tells the game whether it was
/// meant for a field. Keys and the pad move and press the focus (<see cref="UiFocus"/>).
/// </summary>
public sealed class UiEventSystem : IInputHandler
{
    private readonly UiRaycaster raycaster = new();
    private readonly UiFocus focus = new();
    private Button? pressedButton;
    private ScrollView? dragTarget;
    private Vector2 pressPoint;
    private Vector2 lastPoint;

    public InputField? FocusedField { get; private set; }

    public bool IsEditingText => FocusedField is not null;

    /// <summary>The button that Enter, Space or the pad's A would press now (see <see cref="UiFocus"/>).</summary>
    public Button? FocusedButton => focus.Focused;

    /// <summary>Whether the focus ring is drawn: from the first key or pad press until the mouse is used.</summary>
    public bool IsFocusRingVisible => focus.IsRingVisible;

    /// <summary>The object of the top-most raycast target under a picture point, or null.</summary>
    public GameObject? Raycast(Vector2 pixel) => raycaster.Raycast(EngineContext.Current, pixel);

    public void HandleInput(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var context = EngineContext.Current;
        TakeRequestedFocus(context);
        DropStaleFocus();
        var wasEditing = FocusedField is not null;
        if (input.PointerPressed)
        {
            Press(context, input);
        }
        else if (input.PointerHeld)
        {
            Hold(context, input.PointerPosition);
        }
        else if (input.PointerReleased)
        {
            Release(context, input.PointerPosition);
        }

        if (input.ScrollDelta != 0f)
        {
            Wheel(context, input);
        }

        if (FocusedField is not null)
        {
            Type(context, FocusedField, input);
        }

        // Keys typed into a field and its Enter are the field's; Escape leaves the field and is Back as well.
        focus.Handle(context, input, onlyBack: wasEditing || FocusedField is not null);

        context.RingedButton = focus.IsRingVisible ? focus.Focused : null;
    }

    private void Press(EngineContext context, InputState input)
    {
        var point = input.PointerPosition;
        var (selectable, scroll) = FindHandlers(raycaster.Raycast(context, point));
        pressPoint = point;
        lastPoint = point;
        var claimed = false;
        if (selectable is Button button && IsInteractable(button.Interactable, button))
        {
            pressedButton = button;
            button.IsPressed = true;
            claimed = true;
        }

        if (selectable is InputField field && IsInteractable(field.Interactable, field))
        {
            Focus(field, context.Clock.RealTime);
            claimed = true;
        }
        else
        {
            Unfocus();
        }

        if (scroll is not null && IsInteractable(true, scroll))
        {
            dragTarget = scroll;
            claimed = true;
        }

        if (claimed)
        {
            input.ClaimPointer();
        }
    }

    private void Hold(EngineContext context, Vector2 point)
    {
        if (dragTarget is { IsActiveAndEnabled: true } scroll)
        {
            var unit = PixelsPerUnit(scroll);
            if (!scroll.IsDragging && Vector2.Distance(point, pressPoint) >= scroll.DragThreshold * unit)
            {
                scroll.IsDragging = true;
                ReleaseButton();
            }

            if (scroll.IsDragging)
            {
                scroll.ScrollBy((point.Y - lastPoint.Y) / unit);
            }
        }

        if (pressedButton is not null)
        {
            pressedButton.IsPressed = pressedButton.IsActiveAndEnabled
                && FindHandlers(raycaster.Raycast(context, point)).Selectable == pressedButton;
        }

        lastPoint = point;
    }

    private void Release(EngineContext context, Vector2 point)
    {
        var button = pressedButton;
        ReleaseButton();
        if (dragTarget is not null)
        {
            dragTarget.IsDragging = false;
            dragTarget = null;
        }

        if (button is { IsActiveAndEnabled: true }
            && IsInteractable(button.Interactable, button)
            && FindHandlers(raycaster.Raycast(context, point)).Selectable == button)
        {
            button.RaiseClick();
        }
    }

    private void Wheel(EngineContext context, InputState input)
    {
        var scroll = FindHandlers(raycaster.Raycast(context, input.PointerPosition)).Scroll;
        if (scroll is not null && IsInteractable(true, scroll))
        {
            // The wheel turned away from the user brings the top of the list into view.
            scroll.ScrollBy(-input.ScrollDelta * scroll.ScrollSensitivity);
        }
    }

    private void Type(EngineContext context, InputField field, InputState input)
    {
        if (input.IsKeyPressed(Key.Escape))
        {
            Unfocus();
            return;
        }

        field.Edit(input, context.Clock.RealTime);
        if (input.IsKeyPressed(Key.Enter))
        {
            Unfocus();
            field.Submit();
        }
    }

    private void TakeRequestedFocus(EngineContext context)
    {
        if (context.RequestedFocus is { } field)
        {
            context.RequestedFocus = null;
            if (IsInteractable(field.Interactable, field))
            {
                Focus(field, context.Clock.RealTime);
            }
        }
    }

    private void Focus(InputField field, double realTime)
    {
        if (FocusedField != field)
        {
            Unfocus();
        }

        FocusedField = field;
        field.Focus(realTime);
    }

    private void Unfocus()
    {
        FocusedField?.Unfocus();
        FocusedField = null;
    }

    private void DropStaleFocus()
    {
        if (FocusedField is { IsFocused: true, IsActiveAndEnabled: true, Interactable: true })
        {
            return;
        }

        Unfocus();
    }

    private void ReleaseButton()
    {
        if (pressedButton is not null)
        {
            pressedButton.IsPressed = false;
            pressedButton = null;
        }
    }

    /// <summary>
    /// Who answers a press on <paramref name="hit"/>: the nearest button or field at or above it
    /// (interactable or not: a disabled one still stops the search), and the nearest scroll view.
    /// </summary>
    private static (Component? Selectable, ScrollView? Scroll) FindHandlers(GameObject? hit)
    {
        Component? selectable = null;
        ScrollView? scroll = null;
        for (var node = hit?.Transform; node is not null; node = node.Parent)
        {
            var parts = UiNode.Of(node.GameObject);
            selectable ??= (Component?)parts.Button ?? parts.Field;
            scroll ??= parts.Scroll;
            if (parts.IsCanvas)
            {
                break;
            }
        }

        return (selectable, scroll);
    }

    /// <summary>The element's own flag, and no enabled canvas group at or above it that forbids interaction.</summary>
    internal static bool IsInteractable(bool own, Component element)
    {
        if (!own)
        {
            return false;
        }

        for (var node = element.Transform; node is not null; node = node.Parent)
        {
            if (UiNode.Of(node.GameObject).Group is { Interactable: false })
            {
                return false;
            }
        }

        return true;
    }

    private static float PixelsPerUnit(ScrollView scroll)
    {
        var rect = scroll.GetComponent<RectTransform>();
        var scale = rect is null ? Canvas.ScaleFactor : rect.ResolveFrame().PixelScale.Y;
        return scale > 0f ? scale : 1f;
    }
}
