using System.Numerics;
using System.Text;
using Quorvane.Engine.Input;
using Quorvane.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quorvane.Engine.Raylib.Input;

/// <summary>
/// Turns raylib's input of the last poll into the engine's frame input: the left mouse button or
/// the first touch as the primary pointer, mapped through the letterbox into picture pixels; the
/// keys the engine knows; typed characters, with the clipboard's text on Ctrl+V (Cmd+V on macOS)
/// as if typed; the wheel; the first gamepad (<see cref="RaylibPad"/>). raylib keeps only the level of a mouse
/// button at each poll (once per frame), so a click released before the next poll is not seen.
/// Key presses are also queued by raylib: a key pressed and released between two polls still
/// reaches the game, held for one frame.
/// </summary>
internal sealed class RaylibInput
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] KeyMap =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.LeftAlt, Key.LeftAlt),
        (KeyboardKey.RightAlt, Key.RightAlt),
        (KeyboardKey.LeftShift, Key.Shift),
        (KeyboardKey.RightShift, Key.Shift),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.D, Key.D),
        (KeyboardKey.P, Key.P),
        (KeyboardKey.One, Key.Digit1),
        (KeyboardKey.Kp1, Key.Digit1),
        (KeyboardKey.Two, Key.Digit2),
        (KeyboardKey.Kp2, Key.Digit2),
        (KeyboardKey.Three, Key.Digit3),
        (KeyboardKey.Kp3, Key.Digit3),
    ];

    private readonly Key[] keysDown = new Key[KeyMap.Length];
    private readonly RaylibPad pad = new();
    private readonly List<KeyboardKey> tapped = new(capacity: 16);
    private readonly StringBuilder typed = new();
    private Vector2 lastPosition;
    private bool holdBackEnter;

    /// <summary>Takes the keys raylib queued as pressed since the last frame; call once at the start of each frame.</summary>
    public void Collect()
    {
        tapped.Clear();
        for (var key = GetKeyPressed(); key != 0; key = GetKeyPressed())
        {
            tapped.Add((KeyboardKey)key);
        }
    }

    /// <summary>Pressed since the last frame, even if already released again.</summary>
    public bool WasPressed(KeyboardKey key) => IsKeyPressed(key) || tapped.Contains(key);

    /// <summary>Held now, or pressed and released since the last frame.</summary>
    public bool IsDownOrTapped(KeyboardKey key) => IsKeyDown(key) || tapped.Contains(key);

    /// <summary>Keeps Enter from the game until it is released (it was part of a window shortcut).</summary>
    public void HoldBackEnter() => holdBackEnter = true;

    /// <summary>Writes this frame's input into <paramref name="input"/>; <paramref name="windowToFramebuffer"/> scales window points to framebuffer pixels (high-DPI).</summary>
    public void Read(InputState input, in Letterbox viewport, Vector2 windowToFramebuffer)
    {
        var touching = GetTouchPointCount() > 0;
        var pointerDown = touching || IsMouseButtonDown(MouseButton.Left);
        var window = touching ? GetTouchPosition(0) : GetMousePosition();
        lastPosition = viewport.WindowToPicture(window * windowToFramebuffer);
        input.BeginFrame(pointerDown, lastPosition, ReadKeys(), ReadTypedText(), GetMouseWheelMove());
        pad.Read(input.Pad);
    }

    /// <summary>The input of a paused game: nothing held, nothing typed (queued characters are dropped).</summary>
    public void ReadNothing(InputState input)
    {
        ReadTypedText();
        input.BeginFrame(false, lastPosition, [], "");
        RaylibPad.ReadNothing(input.Pad);
    }

    private ReadOnlySpan<Key> ReadKeys()
    {
        holdBackEnter &= IsDownOrTapped(KeyboardKey.Enter) || IsDownOrTapped(KeyboardKey.KpEnter);
        var count = 0;
        foreach (var (raylibKey, engineKey) in KeyMap)
        {
            if (IsDownOrTapped(raylibKey) && !(holdBackEnter && engineKey == Key.Enter) && Array.IndexOf(keysDown, engineKey, 0, count) < 0)
            {
                keysDown[count++] = engineKey;
            }
        }

        return keysDown.AsSpan(0, count);
    }

    private string ReadTypedText()
    {
        typed.Clear();
        Span<char> units = stackalloc char[2];
        for (var codepoint = GetCharPressed(); codepoint > 0; codepoint = GetCharPressed())
        {
            if (Rune.IsValid(codepoint) && !Rune.IsControl(new Rune(codepoint)))
            {
                typed.Append(units[..new Rune(codepoint).EncodeToUtf16(units)]);
            }
        }

        if (IsPastePressed() && GetClipboardText_() is { Length: > 0 } pasted)
        {
            foreach (var character in pasted)
            {
                if (!char.IsControl(character))
                {
                    typed.Append(character);
                }
            }
        }

        return typed.Length == 0 ? "" : typed.ToString();
    }

    private bool IsPastePressed() =>
        WasPressed(KeyboardKey.V)
        && (IsKeyDown(KeyboardKey.LeftControl) || IsKeyDown(KeyboardKey.RightControl) || IsKeyDown(KeyboardKey.LeftSuper) || IsKeyDown(KeyboardKey.RightSuper));
}
