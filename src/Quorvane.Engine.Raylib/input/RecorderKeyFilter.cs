using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Quorvane.Engine.Raylib.Diagnostics;
using static Raylib_cs.Raylib;

namespace Quorvane.Engine.Raylib.Input;

/// <summary>
/// Keeps Ctrl+F12 from reaching raylib, whose built-in GIF recorder it starts: the recorder keeps
/// every frame in memory until the keys are pressed again (the file it would then write is refused
/// anyway, see <see cref="RaylibTraceLog"/>). raylib offers no switch and does not export the GLFW
/// call that sets its key handler, so the handler is replaced where GLFW keeps it: in the window's
/// table of event handlers, found by its shape (the handlers raylib sets and the ones it leaves
/// empty) rather than by a fixed offset. When the table is not found nothing is touched and a
/// warning says the keys still record. raylib is one per process, so this is process-wide state.
/// </summary>
internal static unsafe class RecorderKeyFilter
{
    private const int GlfwKeyF12 = 301;
    private const int GlfwModControl = 0x0002;

    /// <summary>How far into the window's record the table is looked for, in pointers.</summary>
    private const int SearchLength = 512;

    /// <summary>Handlers lie in raylib's own code, which spans a few megabytes around its exports.</summary>
    private const long CodeReach = 16L * 1024 * 1024;

    // Positions in the table of GLFW 3.4: pos, size, close, refresh, focus, iconify, maximize,
    // fbsize, scale, mouseButton, cursorPos, cursorEnter, scroll, key, char, charmods, drop.
    private static readonly int[] SetByRaylib = [1, 4, 5, 6, 9, 10, 11, 12, 13, 14, 16];
    private static readonly int[] LeftEmpty = [2, 3, 15];
    private const int KeySlot = 13;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> raylibKeyHandler;

    /// <summary>Installs the filter on the open window; returns whether it could.</summary>
    public static bool Install(ILogger logger)
    {
        var table = FindHandlerTable((nint*)GetWindowHandle());
        if (table is null)
        {
            logger.RecorderKeysLeftOn();
            return false;
        }

        raylibKeyHandler = (delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)table[KeySlot];
        table[KeySlot] = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey;
        return true;
    }

    private static nint* FindHandlerTable(nint* window)
    {
        var raylib = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
        if (window is null || !NativeLibrary.TryGetExport(raylib, "InitWindow", out var raylibCode))
        {
            return null;
        }

        for (var start = 0; start < SearchLength; start++)
        {
            if (HasTheShape(window + start, raylibCode))
            {
                return window + start;
            }
        }

        return null;
    }

    private static bool HasTheShape(nint* table, nint raylibCode)
    {
        foreach (var slot in SetByRaylib)
        {
            if (table[slot] == 0 || Math.Abs((long)table[slot] - raylibCode) >= CodeReach)
            {
                return false;
            }
        }

        foreach (var slot in LeftEmpty)
        {
            if (table[slot] != 0)
            {
                return false;
            }
        }

        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (key == GlfwKeyF12 && (mods & GlfwModControl) != 0)
        {
            return;
        }

        raylibKeyHandler(window, key, scancode, action, mods);
    }
}
