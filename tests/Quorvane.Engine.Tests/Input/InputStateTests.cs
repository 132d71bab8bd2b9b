/*
 * Checks how pointer and key input is reported frame by frame through the static GameInput. Tests
 * queue input on a HeadlessHost, call Step to run a frame, and read GameInput before the next Step
 * replaces the state. xUnit builds a new instance for each test, so each gets its own host, which
 * Dispose shuts down.
 */
using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Input;

namespace Quorvane.Engine.Tests.Input;

public sealed class InputStateTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Pointer_PressHoldRelease_EachReportedOnItsOwnFrame()
    {
        // Rows are pressed, held and released. The press frame counts as held too, the next is
        // only held, and the release frame is no longer held.
        var seen = new List<(bool Pressed, bool Held, bool Released)>();

        host.Pointer.Press(new(10, 20));
        host.Step();
        seen.Add((GameInput.PointerPressed, GameInput.PointerHeld, GameInput.PointerReleased));
        host.Step();
        seen.Add((GameInput.PointerPressed, GameInput.PointerHeld, GameInput.PointerReleased));
        host.Pointer.Release();
        host.Step();
        seen.Add((GameInput.PointerPressed, GameInput.PointerHeld, GameInput.PointerReleased));

        Assert.Equal([(true, true, false), (false, true, false), (false, false, true)], seen);
        Assert.Equal(new Vector2(10, 20), GameInput.PointerPosition);
    }

    [Fact]
    public void ClaimedPress_IsHiddenFromTheWorldUntilAfterItsRelease()
    {
        host.Loop.AddInputHandler(new ClaimEveryPress());
        var worldSaw = new List<bool>();

        host.Pointer.Press(new(5, 5));
        host.Step();
        worldSaw.Add(GameInput.PointerPressed || GameInput.PointerHeld);
        host.Pointer.Release();
        host.Step();
        worldSaw.Add(GameInput.PointerReleased);
        host.Loop.RemoveInputHandler(new ClaimEveryPress());
        host.Pointer.Press(new(5, 5));
        host.Step();

        Assert.Equal([false, false], worldSaw);
        Assert.False(GameInput.PointerPressed);
    }

    [Fact]
    public void Keys_PressedOnlyOnTheFirstFrameTheyAreDown()
    {
        host.HoldKey(Key.Escape);
        host.Step();
        // Must be read before the second Step, after which the key is still down but no longer
        // newly pressed.
        var first = GameInput.IsKeyPressed(Key.Escape);
        host.Step();

        Assert.True(first);
        Assert.False(GameInput.IsKeyPressed(Key.Escape));
        Assert.True(GameInput.IsKeyDown(Key.Escape));
    }

    private sealed class ClaimEveryPress : IInputHandler
    {
        public void HandleInput(InputState input)
        {
            // Claims only on the frame of the press. The release one frame later must still be
            // hidden from GameInput, without a second claim.
            if (input.PointerPressed)
            {
                input.ClaimPointer();
            }
        }
    }
}
