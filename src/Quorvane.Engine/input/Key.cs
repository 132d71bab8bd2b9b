namespace Quorvane.Engine.Input;

/// <summary>The keys the game and its widgets react to; typed characters arrive as text instead.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Backspace,
    Delete,
    Tab,
    Space,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    F11,
    LeftAlt,
    RightAlt,
    /// <summary>Either Shift key: with Tab it moves the focus backwards.</summary>
    Shift,
    A,
    D,
    P,
    Digit1,
    Digit2,
    Digit3,
}
