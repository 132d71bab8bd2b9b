using System.Globalization;
using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Input;

namespace Quorvane;

/// <summary>
/// Random input for the monkey: taps, drags and long presses anywhere on the screen, keys, typed
/// letters and digits and wheel turns, each gesture spread over the frames a person would take.
/// It knows nothing of the screens it plays on, so every screen and dialog there is gets the same
/// treatment. The last <see cref="RememberedInputs"/> gestures are kept, to be shown with a fault.
/// </summary>
internal sealed class MonkeyHands(HeadlessHost host, Random random)
{
    public const int RememberedInputs = 20;

    private const string Characters = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    private static readonly Key[] Keys = [Key.Escape, Key.Enter, Key.F11, Key.Backspace, Key.Delete, Key.Tab, Key.Space, Key.Left, Key.Right, Key.Up, Key.Down, Key.Home, Key.End];

    private readonly Queue<string> recent = new();

    public IReadOnlyList<string> LastInputs => [.. recent];

    /// <summary>The next gesture: each step of it sets this frame's input, and the caller then runs the frame.</summary>
    public IEnumerable<int> NextGesture() => random.Next(100) switch
    {
        < 30 => Tap(),
        < 50 => Drag(),
        < 60 => Hold(),
        < 72 => Idle(),
        < 84 => PressKey(),
        < 93 => TypeText(),
        _ => TurnWheel(),
    };

    private IEnumerable<int> Tap()
    {
        var at = AnyPoint();
        var frames = random.Next(1, 6);
        Note($"tap at {Describe(at)}, held {frames} frames");
        return Press(at, at, frames);
    }

    private IEnumerable<int> Drag()
    {
        var (from, to) = (AnyPoint(), AnyPoint());
        var frames = random.Next(5, 90);
        Note($"drag from {Describe(from)} to {Describe(to)} over {frames} frames");
        return Press(from, to, frames);
    }

    private IEnumerable<int> Hold()
    {
        var at = AnyPoint();
        var frames = random.Next(60, 300);
        Note($"long press at {Describe(at)} for {frames} frames");
        return Press(at, at, frames);
    }

    private IEnumerable<int> Press(Vector2 from, Vector2 to, int frames)
    {
        host.Pointer.Press(from);
        for (var frame = 1; frame <= frames; frame++)
        {
            yield return frame;
            host.Pointer.MoveTo(Vector2.Lerp(from, to, (float)frame / frames));
        }

        host.Pointer.Release();
        yield return frames + 1;
    }

    private IEnumerable<int> Idle()
    {
        var frames = random.Next(1, 240);
        Note($"no input for {frames} frames");
        for (var frame = 1; frame <= frames; frame++)
        {
            yield return frame;
        }
    }

    private IEnumerable<int> PressKey()
    {
        var key = Keys[random.Next(Keys.Length)];
        Note($"key {key}");
        host.HoldKey(key);
        yield return 1;
        host.ReleaseKey(key);
        yield return 2;
    }

    private IEnumerable<int> TypeText()
    {
        var text = string.Create(random.Next(1, 9), random, (span, draw) =>
        {
            for (var i = 0; i < span.Length; i++)
            {
                span[i] = Characters[draw.Next(Characters.Length)];
            }
        });
        Note($"typed \"{text}\"");
        host.Type(text);
        yield return 1;
    }

    private IEnumerable<int> TurnWheel()
    {
        var turn = (random.Next(2) == 0 ? -1 : 1) * random.Next(1, 6);
        var at = AnyPoint();
        Note($"wheel {turn:+0;-0} at {Describe(at)}");
        host.Pointer.MoveTo(at);
        host.Scroll(turn);
        yield return 1;
    }

    private Vector2 AnyPoint()
    {
        var screen = host.Context.Screen;
        return new Vector2((float)(random.NextDouble() * screen.Width), (float)(random.NextDouble() * screen.Height));
    }

    private void Note(string gesture)
    {
        if (recent.Count == RememberedInputs)
        {
            recent.Dequeue();
        }

        var time = host.GameTime.ToString("0.00", CultureInfo.InvariantCulture);
        recent.Enqueue($"frame {host.FrameCount} ({time} s): {gesture}");
    }

    private static string Describe(Vector2 point) => string.Create(CultureInfo.InvariantCulture, $"({point.X:0}, {point.Y:0})");
}
