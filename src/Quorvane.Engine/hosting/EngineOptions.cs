using Microsoft.Extensions.Logging;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Platform;
using Quorvane.Engine.Platform.Web;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Drawing;
using Quorvane.Engine.Storage;

namespace Quorvane.Engine.Hosting;

/// <summary>What a host gives its engine context; everything left out gets a working default.</summary>
public sealed record EngineOptions
{
    public ILoggerFactory? LoggerFactory { get; init; }

    /// <summary>In memory when not given.</summary>
    public IPreferenceStore? Preferences { get; init; }

    /// <summary>Used only when <see cref="Random"/> is not given; a time-based seed when neither is.</summary>
    public int? Seed { get; init; }

    public IRandomSource? Random { get; init; }

    public ILocalClock? LocalClock { get; init; }

    /// <summary>Every request fails when not given.</summary>
    public IWebRequests? WebRequests { get; init; }

    public ScreenSize ScreenSize { get; init; } = new(540, 960);

    /// <summary>How text is measured for layout; an approximation of a typical sans-serif font when not given.</summary>
    public ITextMeasurer? TextMeasurer { get; init; }

    /// <summary>The player's settings (shake, less motion, fullscreen, frame rate); the designed defaults when not given.</summary>
    public PlayerSettings? Settings { get; init; }

    /// <summary>Let exceptions from game callbacks propagate instead of logging them (tests).</summary>
    public bool PropagateErrors { get; init; }

    /// <summary>
    /// The context is current only on the thread that makes it, which must also step and dispose
    /// it, and other bound games may run meanwhile on other threads (the simulator's runs side by
    /// side). Otherwise it is the process's one context, current on every thread, as a window's
    /// game or a test that awaits on other threads needs.
    /// </summary>
    public bool BoundToThread { get; init; }
}
