using Quorvane.Engine.Platform;
using static Raylib_cs.Raylib;

namespace Quorvane.Engine.Raylib.Window;

/// <summary>
/// The desktop's clipboard through the window: on X11 the window owns the selection and hands it
/// out while the game runs; the desktop's clipboard manager, where there is one, keeps it after.
/// Only valid while the window is open.
/// </summary>
internal sealed class RaylibClipboard(Func<bool> windowIsOpen) : IClipboard
{
    public void SetText(string text)
    {
        if (!windowIsOpen())
        {
            throw new InvalidOperationException("The clipboard is reached through the window, which is not open.");
        }

        SetClipboardText(text);
    }
}
