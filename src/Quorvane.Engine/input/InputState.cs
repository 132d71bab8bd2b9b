using System.Numerics;

namespace Quorvane.Engine.Input;

/// <summary>
/// One frame's input, written by the host before the frame runs: the primary pointer (left
/// mouse button or first touch) in screen pixels with the origin at the bottom left, keys and
/// typed text. A press that the UI claims stays the UI's until it is released, and the world's
/// view of the pointer (<see cref="GameInput"/>) does not see it.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> down = [];
    private readonly HashSet<Key> pressed = [];
    private readonly HashSet<Key> released = [];
    private readonly HashSet<Key> now = [];
    private bool wasPointerDown;

    public bool PointerPressed { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerReleased { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Wheel movement this frame, positive away from the user.</summary>
    public float ScrollDelta { get; private set; }

    public string TypedText { get; private set; } = "";

    /// <summary>True from the frame the UI claims a press until the frame it is released.</summary>
    public bool IsPointerClaimed { get; private set; }

    /// <summary>The first connected gamepad; the host writes it each frame (<see cref="PadState.BeginFrame"/>) before the frame runs.</summary>
    public PadState Pad { get; } = new();

    /// <summary>True when the pointer is not where it was in the previous frame (the mouse was moved).</summary>
    public bool PointerMoved { get; private set; }

    public bool IsKeyDown(Key key) => down.Contains(key);

    /// <summary>Whether a key or pad button meaning <paramref name="action"/> went down this frame; a stick flick counts as one arrow press.</summary>
    public bool IsMenuActionPressed(MenuAction action) => action switch
    {
        MenuAction.Up => IsKeyPressed(Key.Up) || Pad.IsPressed(PadButton.DPadUp) || Pad.StickFlick.Y > 0f,
        MenuAction.Down => IsKeyPressed(Key.Down) || Pad.IsPressed(PadButton.DPadDown) || Pad.StickFlick.Y < 0f,
        MenuAction.Left => IsKeyPressed(Key.Left) || Pad.IsPressed(PadButton.DPadLeft) || Pad.StickFlick.X < 0f,
        MenuAction.Right => IsKeyPressed(Key.Right) || Pad.IsPressed(PadButton.DPadRight) || Pad.StickFlick.X > 0f,
        MenuAction.Next => IsKeyPressed(Key.Tab) && !IsKeyDown(Key.Shift),
        MenuAction.Previous => IsKeyPressed(Key.Tab) && IsKeyDown(Key.Shift),
        MenuAction.Press => IsKeyPressed(Key.Enter) || IsKeyPressed(Key.Space) || Pad.IsPressed(PadButton.A),
        MenuAction.Back => IsKeyPressed(Key.Escape) || Pad.IsPressed(PadButton.B),
        _ => false,
    };

    public bool IsKeyPressed(Key key) => pressed.Contains(key);

    public bool IsKeyReleased(Key key) => released.Contains(key);

    /// <summary>Called by the UI when a press lands on one of its interactable elements.</summary>
    public void ClaimPointer() => IsPointerClaimed = true;

    /// <summary>
    /// Sets this frame's state from the raw device state; pressed and released are derived from
    /// the change of the button since the previous frame.
    /// </summary>
    public void BeginFrame(bool pointerDown, Vector2 pointerPosition, ReadOnlySpan<Key> keysDown, string typedText, float scrollDelta = 0f)
    {
        if (!wasPointerDown && IsPointerClaimed)
        {
            IsPointerClaimed = false;
        }

        PointerPressed = pointerDown && !wasPointerDown;
        PointerReleased = !pointerDown && wasPointerDown;
        PointerHeld = pointerDown;
        PointerMoved = pointerPosition != PointerPosition;
        PointerPosition = pointerPosition;
        wasPointerDown = pointerDown;
        ScrollDelta = scrollDelta;
        TypedText = typedText;

        pressed.Clear();
        released.Clear();
        now.Clear();
        foreach (var key in keysDown)
        {
            now.Add(key);
        }

        foreach (var key in now)
        {
            if (!down.Contains(key))
            {
                pressed.Add(key);
            }
        }

        foreach (var key in down)
        {
            if (!now.Contains(key))
            {
                released.Add(key);
            }
        }

        down.Clear();
        down.UnionWith(now);
    }
}
