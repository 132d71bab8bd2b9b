using System.Numerics;

namespace Quorvane.Engine.Input;

/// <summary>
/// One frame of the first connected gamepad: its buttons and its left stick (x to the right, y
/// up, each −1 to 1, with the dead zone already taken out). A pad that is pulled out reads as
/// nothing held; <see cref="WasDisconnected"/> is true in the one frame it went.
/// </summary>
public sealed class PadState
{
    /// <summary>Stick deflection below which the stick counts as at rest: worn sticks never quite centre.</summary>
    public const float DeadZone = 0.25f;

    /// <summary>A stick pushed past this far counts as one menu step; it must come back below <see cref="StickRelease"/> before the next.</summary>
    public const float StickStep = 0.6f;

    public const float StickRelease = 0.3f;

    private readonly HashSet<PadButton> down = [];
    private readonly HashSet<PadButton> pressed = [];
    private readonly HashSet<PadButton> now = [];
    private bool stickArmed = true;

    public bool IsConnected { get; private set; }

    public bool WasConnected { get; private set; }

    public bool WasDisconnected { get; private set; }

    public Vector2 LeftStick { get; private set; }

    /// <summary>The direction the stick was flicked this frame (one step per push), or zero.</summary>
    public Vector2 StickFlick { get; private set; }

    public bool IsDown(PadButton button) => down.Contains(button);

    public bool IsPressed(PadButton button) => pressed.Contains(button);

    /// <summary>Takes this frame's raw state; presses are the buttons down now that were not down before.</summary>
    public void BeginFrame(bool connected, Vector2 rawStick, ReadOnlySpan<PadButton> buttonsDown)
    {
        WasConnected = connected && !IsConnected;
        WasDisconnected = !connected && IsConnected;
        IsConnected = connected;
        now.Clear();
        if (connected)
        {
            foreach (var button in buttonsDown)
            {
                now.Add(button);
            }
        }

        pressed.Clear();
        foreach (var button in now)
        {
            if (!down.Contains(button))
            {
                pressed.Add(button);
            }
        }

        down.Clear();
        down.UnionWith(now);
        LeftStick = connected ? WithoutDeadZone(rawStick) : Vector2.Zero;
        StickFlick = Flick(LeftStick);
    }

    private Vector2 Flick(Vector2 stick)
    {
        var strongest = MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y));
        if (strongest < StickRelease)
        {
            stickArmed = true;
            return Vector2.Zero;
        }

        if (!stickArmed || strongest < StickStep)
        {
            return Vector2.Zero;
        }

        stickArmed = false;
        return MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
    }

    /// <summary>Rescales the deflection so that the edge of the dead zone is 0 and full deflection stays 1.</summary>
    private static Vector2 WithoutDeadZone(Vector2 raw)
    {
        var length = raw.Length();
        if (length <= DeadZone || float.IsNaN(length))
        {
            return Vector2.Zero;
        }

        var scaled = MathF.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return raw / length * scaled;
    }
}
