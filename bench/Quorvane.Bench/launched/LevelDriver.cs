using System.Diagnostics;
using System.Globalization;

namespace Quorvane.Bench;

/// <summary>
/// Plays the game's window into a level through the X server's pointer (xdotool), as a player
/// would: presses Play on the home screen of a fresh install, and once the level has loaded
/// keeps the finger down and drags it from side to side, so the shooter fires and hits. Positions
/// are in the default 540 x 960 window, which a fresh data folder opens.
/// </summary>
internal static class LevelDriver
{
    private static readonly (int X, int Y) PlayButton = (270, 506);
    private const int FingerHeight = 600;
    private static readonly int[] FingerSweep = [270, 400, 480, 400, 270, 140, 60, 140];
    private static readonly TimeSpan PressLength = TimeSpan.FromMilliseconds(150);

    /// <summary>
    /// Presses Play in the window of process <paramref name="processId"/> until
    /// <paramref name="levelLoaded"/> completes, then plays for <paramref name="playing"/>.
    /// </summary>
    public static void PlayLevel(int processId, Task levelLoaded, TimeSpan limit, TimeSpan playing)
    {
        var window = Xdotool.GameWindow(processId);
        var clock = Stopwatch.StartNew();
        while (!levelLoaded.Wait(TimeSpan.FromSeconds(1)))
        {
            if (clock.Elapsed > limit)
            {
                throw new InvalidOperationException("Pressing Play did not load a level.");
            }

            // The home view slides in first; a press before its button is there is not heard.
            Press(window, PlayButton);
        }

        Move(window, FingerSweep[0], FingerHeight);
        Xdotool.Run("mousedown", "1");
        var played = Stopwatch.StartNew();
        for (var step = 1; played.Elapsed < playing; step++)
        {
            Move(window, FingerSweep[step % FingerSweep.Length], FingerHeight);
        }
    }

    /// <summary>Lifts the finger (the X server keeps a held button after the window is gone).</summary>
    public static void Release() => Xdotool.Run("mouseup", "1");

    /// <summary>A click at <paramref name="position"/> in the window, held for a moment as a finger would.</summary>
    public static void Press(string window, (int X, int Y) position)
    {
        Move(window, position.X, position.Y);
        Xdotool.Run("mousedown", "1");
        Thread.Sleep(PressLength);
        Xdotool.Run("mouseup", "1");
    }

    private static void Move(string window, int x, int y)
    {
        Xdotool.Run("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(PressLength);
    }
}
