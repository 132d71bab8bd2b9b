using System.Numerics;
using Quorvane.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quorvane.Engine.Raylib.Input;

/// <summary>
/// Reads the first gamepad raylib sees (of the four it watches) into the engine's pad state, each
/// frame anew, so a pad plugged in or pulled out mid-game is found or let go at the next frame.
/// raylib's stick y points down; the engine's points up.
/// </summary>
internal sealed class RaylibPad
{
    private const int PadSlots = 4;

    private static readonly (GamepadButton Raylib, PadButton Engine)[] ButtonMap =
    [
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.MiddleLeft, PadButton.Select),
        (GamepadButton.LeftFaceUp, PadButton.DPadUp),
        (GamepadButton.LeftFaceDown, PadButton.DPadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DPadLeft),
        (GamepadButton.LeftFaceRight, PadButton.DPadRight),
    ];

    private readonly PadButton[] down = new PadButton[ButtonMap.Length];

    public void Read(PadState pad)
    {
        var slot = FirstConnected();
        if (slot < 0)
        {
            pad.BeginFrame(false, Vector2.Zero, []);
            return;
        }

        var count = 0;
        foreach (var (raylibButton, engineButton) in ButtonMap)
        {
            if (IsGamepadButtonDown(slot, raylibButton))
            {
                down[count++] = engineButton;
            }
        }

        var stick = new Vector2(GetGamepadAxisMovement(slot, GamepadAxis.LeftX), -GetGamepadAxisMovement(slot, GamepadAxis.LeftY));
        pad.BeginFrame(true, stick, down.AsSpan(0, count));
    }

    /// <summary>The input of a paused game: the pad's presence still counts, nothing is held.</summary>
    public static void ReadNothing(PadState pad) => pad.BeginFrame(FirstConnected() >= 0, Vector2.Zero, []);

    private static int FirstConnected()
    {
        for (var slot = 0; slot < PadSlots; slot++)
        {
            if (IsGamepadAvailable(slot))
            {
                return slot;
            }
        }

        return -1;
    }
}
