namespace Quorvane.Engine.Input;

/// <summary>What a key or pad button means to a menu, whichever device gave it (see <see cref="InputState.IsMenuActionPressed"/>).</summary>
public enum MenuAction
{
    Up,
    Down,
    Left,
    Right,

    /// <summary>Tab.</summary>
    Next,

    /// <summary>Shift+Tab.</summary>
    Previous,

    /// <summary>Enter, Space or the pad's A.</summary>
    Press,

    /// <summary>Escape or the pad's B.</summary>
    Back,
}
