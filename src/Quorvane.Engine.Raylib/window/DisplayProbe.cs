using System.Runtime.InteropServices;

namespace Quorvane.Engine.Raylib.Window;

/// <summary>
/// Whether a window can be opened at all. raylib's Linux build talks to an X server (XWayland on
/// Wayland desktops) and crashes the process when there is none, so on Linux the X server named
/// by DISPLAY is tried first. Elsewhere there is always a desktop to open on.
/// An X server resets when its last client leaves and refuses connections while it does (a
/// virtual display started for one program behaves so), so closing the probe's connection right
/// before raylib makes its own would have the server refuse raylib: the probe's connection is
/// held until <see cref="Release"/>, after the window is open. A refused connection is also tried
/// again a few times, in case another program's last connection just closed.
/// Connecting takes a few milliseconds, so a program can start the look early
/// (<see cref="Start"/>) on a thread of its own; each window opening takes one look
/// (<see cref="TakeProblem"/>): the one started ahead for it, or one started then.
/// Xlib has no time limit of its own: a server that accepts the connection and never sends its
/// greeting holds <c>XOpenDisplay</c> for good. So the look always runs on its own (background)
/// thread and is waited for at most <see cref="AnswerLimit"/>; a look still waiting then counts
/// as a server that does not answer, and its thread is left to the process's end.
/// </summary>
internal static unsafe class DisplayProbe
{
    /// <summary>How long a window opening waits for the X server's answer.</summary>
    public static readonly TimeSpan AnswerLimit = TimeSpan.FromSeconds(4);

    private static readonly int[] RetryDelaysMs = [50, 150, 400];
    private static readonly Lock Gate = new();
    private static Task<string?>? pending;
    private static nint held;
    private static delegate* unmanaged[Cdecl]<nint, int> closeDisplay;

    /// <summary>Starts the look for the next window on a thread of its own, unless it is already under way.</summary>
    public static void Start()
    {
        lock (Gate)
        {
            pending ??= Task.Factory.StartNew(FindProblem, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }
    }

    /// <summary>The next window's look, waited for at most <see cref="AnswerLimit"/> (and started now when nobody started it): null when a window can be opened (the connection is then held), else why not.</summary>
    public static string? TakeProblem()
    {
        Start();
        Task<string?> look;
        lock (Gate)
        {
            (look, pending) = (pending!, null);
        }

        return look.Wait(AnswerLimit)
            ? look.GetAwaiter().GetResult()
            : $"the X server at DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")} does not answer (no reply within {AnswerLimit.TotalSeconds:0} s)";
    }

    private static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux() || held != 0)
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "DISPLAY is not set, so there is no X server to open a window on (run under xvfb-run for a virtual one)";
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            return "the X11 library (libX11.so.6) is not installed";
        }

        var connection = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(0);
        for (var retry = 0; connection == 0 && retry < RetryDelaysMs.Length; retry++)
        {
            Thread.Sleep(RetryDelaysMs[retry]);
            connection = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(0);
        }

        if (connection == 0)
        {
            return $"the X server at DISPLAY={display} cannot be reached";
        }

        held = connection;
        closeDisplay = (delegate* unmanaged[Cdecl]<nint, int>)close;
        return null;
    }

    /// <summary>Closes the probe's connection once the window holds one of its own.</summary>
    public static void Release()
    {
        if (held != 0)
        {
            _ = closeDisplay(held);
            held = 0;
        }
    }
}
