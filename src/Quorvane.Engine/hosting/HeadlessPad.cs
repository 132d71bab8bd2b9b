using System.Numerics;
using System.Runtime.InteropServices;
using Quorvane.Engine.Input;

namespace Quorvane.Engine.Hosting;

/// <summary>The headless host's scripted gamepad: plugged in or not, buttons held, the left stick (x right, y up).</summary>
public sealed class HeadlessPad
{
    private readonly List<PadButton> held = [];

    public bool IsConnected { get; private set; }

    public Vector2 Stick { get; private set; }

    internal ReadOnlySpan<PadButton> Held => CollectionsMarshal.AsSpan(held);

    public void Connect() => IsConnected = true;

    /// <summary>Pulls the pad out: nothing stays held.</summary>
    public void Disconnect()
    {
        IsConnected = false;
        held.Clear();
        Stick = Vector2.Zero;
    }

    public void Hold(PadButton button)
    {
        if (!held.Contains(button))
        {
            held.Add(button);
        }
    }

    public void Release(PadButton button) => held.Remove(button);

    public void MoveStick(Vector2 deflection) => Stick = deflection;
}
