using System.Numerics;
using Quorvane.Engine.Hosting;

namespace Quorvane.Engine.Input;

/// <summary>
/// The world's view of this frame's input. Presses claimed by the UI are hidden here: a button
/// press never also moves the player.
/// </summary>
public static class GameInput
{
    private static InputState State => EngineContext.Current.Input;

    public static bool PointerPressed => State.PointerPressed && !State.IsPointerClaimed;

    public static bool PointerHeld => State.PointerHeld && !State.IsPointerClaimed;

    public static bool PointerReleased => State.PointerReleased && !State.IsPointerClaimed;

    /// <summary>Screen pixels, origin at the bottom left.</summary>
    public static Vector2 PointerPosition => State.PointerPosition;

    /// <summary>Wheel movement this frame, positive away from the user.</summary>
    public static float ScrollDelta => State.ScrollDelta;

    public static string TypedText => State.TypedText;

    public static bool IsKeyDown(Key key) => State.IsKeyDown(key);

    public static bool IsKeyPressed(Key key) => State.IsKeyPressed(key);

    /// <summary>The first connected gamepad this frame (nothing held when there is none).</summary>
    public static PadState Pad => State.Pad;

    /// <summary>Whether a key or pad button meaning <paramref name="action"/> went down this frame.</summary>
    public static bool IsMenuActionPressed(MenuAction action) => State.IsMenuActionPressed(action);
}
