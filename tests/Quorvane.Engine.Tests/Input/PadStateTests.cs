/*
 * Feeds hand-made frames to PadState and InputState and checks what they report. A frame is one
 * BeginFrame call with the connection flag, the raw stick and the held buttons. Edge results such
 * as presses, flicks and disconnects compare a frame with the one before, so the order of calls
 * matters.
 */
using System.Numerics;
using Quorvane.Engine.Input;

namespace Quorvane.Engine.Tests.Input;

public sealed class PadStateTests
{
    private readonly PadState pad = new();

    [Theory]
    [InlineData(0.2f, 0f, 0f)]
    [InlineData(0.25f, 0f, 0f)]
    [InlineData(0.625f, 0f, 0.5f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.8f, 0.8f, 1f)]
    public void Stick_LosesItsDeadZone_AndStaysWithinFullDeflection(float x, float y, float expectedLength)
    {
        // The dead zone is 0.25 and the rest is stretched to full range: 0.625 gives (0.625 -
        // 0.25) / 0.75 = 0.5. The diagonal (0.8, 0.8) is about 1.13 long and is cut to 1.
        pad.BeginFrame(true, new Vector2(x, y), []);

        Assert.Equal(expectedLength, pad.LeftStick.Length(), 3);
    }

    [Fact]
    public void StickPushedAndHeld_IsOneMenuStep_UntilItComesBackToTheMiddle()
    {
        var steps = new List<Vector2>();
        // The drop to 0.5 does not rearm the flick, so the following 0.9 gives no step; only after
        // 0.1 does 0.9 count again.
        foreach (var x in new[] { 0f, 0.8f, 1f, 0.9f, 0.5f, 0.9f, 0.1f, 0.9f })
        {
            pad.BeginFrame(true, new Vector2(x, 0f), []);
            steps.Add(pad.StickFlick);
        }

        Assert.Equal([Vector2.Zero, Vector2.UnitX, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.UnitX], steps);
    }

    [Fact]
    public void PulledOut_ReadsAsNothingHeld_AndSaysSoInThatOneFrame()
    {
        pad.BeginFrame(true, Vector2.One, [PadButton.A]);
        var pluggedIn = (pad.WasConnected, pad.IsPressed(PadButton.A));
        // Stick and button are still passed as held, so the pad has to ignore them once it is
        // disconnected.
        pad.BeginFrame(false, Vector2.One, [PadButton.A]);
        var pulled = (pad.WasDisconnected, pad.IsDown(PadButton.A), pad.LeftStick);
        pad.BeginFrame(false, Vector2.Zero, []);

        Assert.Equal((true, true), pluggedIn);
        Assert.Equal((true, false, Vector2.Zero), pulled);
        Assert.False(pad.WasDisconnected);
    }

    [Fact]
    public void MenuActions_ComeFromTheKeysAndThePadAlike()
    {
        var input = new InputState();
        input.BeginFrame(false, Vector2.Zero, [Key.Tab, Key.Shift], "");
        input.Pad.BeginFrame(true, new Vector2(0f, -1f), [PadButton.B]);

        Assert.True(input.IsMenuActionPressed(MenuAction.Previous));
        Assert.False(input.IsMenuActionPressed(MenuAction.Next));
        Assert.True(input.IsMenuActionPressed(MenuAction.Down));
        Assert.True(input.IsMenuActionPressed(MenuAction.Back));
        Assert.False(input.IsMenuActionPressed(MenuAction.Press));
    }
}
