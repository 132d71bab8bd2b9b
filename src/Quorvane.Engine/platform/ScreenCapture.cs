using System.Runtime.CompilerServices;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane.Engine.Platform;

/// <summary>
/// The running host's screen capture, for game code. A window host registers its capture for its
/// context with <see cref="Use"/>; a context without one (the headless host) gets a
/// <see cref="HeadlessScreenCapture"/>, so a capture never fails for want of a window.
/// </summary>
public static class ScreenCapture
{
    private static readonly ConditionalWeakTable<EngineContext, IScreenCapture> Registered = new();
    private static readonly HeadlessScreenCapture Headless = new();

    /// <summary>Makes <paramref name="capture"/> the capture of <paramref name="context"/> for as long as the context lives.</summary>
    public static void Use(EngineContext context, IScreenCapture capture)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(capture);
        Registered.AddOrUpdate(context, capture);
    }

    /// <summary>The drawn frame of the running host; see <see cref="IScreenCapture"/> for when to call it.</summary>
    public static PixelImage Capture() =>
        Registered.TryGetValue(EngineContext.Current, out var capture) ? capture.Capture() : Headless.Capture();
}
