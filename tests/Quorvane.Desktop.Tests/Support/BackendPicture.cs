using Microsoft.Extensions.Logging.Abstractions;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Raylib;
using Quorvane.Engine.Raylib.Drawing;
using Quorvane.Engine.Raylib.Fonts;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Drawing;
using Quorvane.Engine.Rendering.Imaging;
using Quorvane.Engine.Storage;
using static Raylib_cs.Raylib;

namespace Quorvane.Desktop.Tests.Support;

/// <summary>A draw list drawn by the backend's real renderer in a real window, with the real font, and read back.</summary>
internal static class BackendPicture
{
    /// <summary>Opens a window, fills a draw list with <paramref name="fill"/> for the picture's letterbox, draws it and returns the frame.</summary>
    public static PixelImage Draw(Action<DrawList, Letterbox> fill)
    {
        using var host = new RaylibHost(new EngineOptions { Preferences = new MemoryPreferenceStore(), Seed = 1 }, new RaylibHostOptions { PaceFrames = false, PauseWhenUnfocused = false });
        host.Init();
        using var font = FontLoader.Load(FontLoader.StartRasterising(), NullLogger.Instance);
        using var renderer = new DrawListRenderer(font);
        var letterbox = Letterbox.Fit(GetRenderWidth(), GetRenderHeight());
        var list = new DrawList();
        fill(list, letterbox);
        BeginDrawing();
        renderer.Render(list, letterbox);
        var picture = host.Capture.Capture();
        EndDrawing();
        return picture;
    }
}
