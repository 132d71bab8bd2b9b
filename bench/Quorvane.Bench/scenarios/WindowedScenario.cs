using Microsoft.Extensions.Logging.Abstractions;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Raylib;
using Quorvane.Engine.Raylib.Drawing;
using Quorvane.Engine.Raylib.Fonts;
using Quorvane.Engine.Raylib.Window;
using Quorvane.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Quorvane.Bench;

/// <summary>
/// A headless scenario with its frames drawn: each timed frame is the engine's step (which fills
/// the draw list) and then the backend's renderer drawing that list into a real window and
/// presenting it, unpaced. Whatever plays the scenario (the level's bot) still plays through the
/// headless host's pointer, untimed, so the window's own input is not read. The software renderer's thread count is fixed
/// before the window opens (<see cref="GlThreads"/>) and printed with the remark.
/// </summary>
internal sealed class WindowedScenario(IDrawnScenario inner) : IScenario, IDisposable
{
    private DesktopWindow? window;
    private GlyphFont? font;
    private DrawListRenderer? renderer;
    private Letterbox picture;
    private string glThreads = "";

    public string Name => $"{inner.Name}-window";

    public void SetUp(HeadlessHost host)
    {
        glThreads = GlThreads.Fix();
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        window = new DesktopWindow(new RaylibHostOptions { PaceFrames = false, PauseWhenUnfocused = false }, NullLogger.Instance);
        window.Open(fullscreen: false);
        font = FontLoader.Load(FontLoader.StartRasterising(), NullLogger.Instance);
        renderer = new DrawListRenderer(font);
        picture = Letterbox.Fit(GetRenderWidth(), GetRenderHeight());
        host.Context.TextMeasurer = font;
        inner.SetUp(host);
    }

    public void BeforeFrame(HeadlessHost host) => inner.BeforeFrame(host);

    public void AfterStep(HeadlessHost host)
    {
        BeginDrawing();
        renderer!.Render(inner.Drawer!.DrawList, picture);
        EndDrawing();
    }

    public string? Remark() => inner.Remark() is { } remark ? $"{remark.Replace(inner.Name, Name, StringComparison.Ordinal)}; gl_threads={glThreads}" : $"{Name}: gl_threads={glThreads}";

    public void Dispose()
    {
        renderer?.Dispose();
        font?.Dispose();
        window?.Close();
    }
}
