namespace Quorvane.Engine.Input;

/// <summary>
/// The buttons of a gamepad by their place, as laid out on the common pads: the four face buttons
/// named by the letters most pads print on them (A at the bottom, B right, X left, Y top).
/// </summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    Start,
    Select,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
