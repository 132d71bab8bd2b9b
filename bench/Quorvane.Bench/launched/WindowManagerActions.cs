using System.Runtime.InteropServices;

namespace Quorvane.Bench;

/// <summary>
/// What a window manager does to a window when the user minimises it, restores it or clicks
/// another one, done straight through Xlib: the benchmark's display (Xvfb) runs no window
/// manager, so a minimise request (xdotool windowminimize) would reach nobody. Minimised, the
/// window is unmapped and its WM_STATE set to iconic, which is what the window's toolkit watches
/// for; focus moves with XSetInputFocus.
/// </summary>
internal sealed partial class WindowManagerActions : IDisposable
{
    private const int NormalState = 1;
    private const int IconicState = 3;
    private const int PropModeReplace = 0;
    private const int RevertToParent = 2;

    private readonly nint display;
    private readonly nint window;
    private readonly nint wmState;

    public WindowManagerActions(string windowId)
    {
        display = XOpenDisplay(null);
        if (display == 0)
        {
            throw new InvalidOperationException("The X display could not be opened.");
        }

        window = nint.Parse(windowId, System.Globalization.CultureInfo.InvariantCulture);
        wmState = XInternAtom(display, "WM_STATE", 0);
    }

    public void Minimise()
    {
        SetState(IconicState);
        _ = XUnmapWindow(display, window);
        _ = XSync(display, 0);
    }

    public void Restore()
    {
        _ = XMapWindow(display, window);
        SetState(NormalState);
        Focus();
    }

    public void Focus()
    {
        _ = XSetInputFocus(display, window, RevertToParent, 0);
        _ = XSync(display, 0);
    }

    /// <summary>Gives the keyboard focus to the desktop (the root window), as clicking another application would take it away.</summary>
    public void FocusElsewhere()
    {
        _ = XSetInputFocus(display, XDefaultRootWindow(display), RevertToParent, 0);
        _ = XSync(display, 0);
    }

    public void Dispose() => _ = XCloseDisplay(display);

    private unsafe void SetState(int state)
    {
        var data = stackalloc nint[2] { state, 0 };
        _ = XChangeProperty(display, window, wmState, wmState, 32, PropModeReplace, (byte*)data, 2);
    }

    private const string Library = "libX11.so.6";

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(Library)]
    private static unsafe partial int XChangeProperty(nint display, nint window, nint property, nint type, int format, int mode, byte* data, int elements);

    [LibraryImport(Library)]
    private static partial int XUnmapWindow(nint display, nint window);

    [LibraryImport(Library)]
    private static partial int XMapWindow(nint display, nint window);

    [LibraryImport(Library)]
    private static partial int XSetInputFocus(nint display, nint window, int revertTo, nint time);

    [LibraryImport(Library)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(Library)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);
}
