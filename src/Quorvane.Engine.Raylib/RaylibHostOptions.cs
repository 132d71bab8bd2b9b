using Quorvane.Engine.Audio;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane.Engine.Raylib;

/// <summary>How <see cref="RaylibHost"/> opens and runs its window; every value has a working default.</summary>
public sealed record RaylibHostOptions
{
    public string Title { get; init; } = "Quorvane";

    /// <summary>Window size in screen coordinates when nothing is remembered.</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>With nothing remembered, open the largest 9:16 window that fits the screen instead of <see cref="Width"/> x <see cref="Height"/>.</summary>
    public bool FitFirstWindow { get; init; }

    /// <summary>The window's icon in a few sizes (the desktop picks the one that fits its task bar or switcher); none leaves the desktop's default.</summary>
    public IReadOnlyList<PixelImage> Icons { get; init; } = [];

    /// <summary>Start in a borderless fullscreen window.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>The file that remembers the window's size and position between runs; null remembers nothing.</summary>
    public string? WindowStateFile { get; init; }

    /// <summary>Game seconds per frame in place of the measured frame time (reproducible screenshots); null measures.</summary>
    public double? FixedDeltaTime { get; init; }

    /// <summary>Wait for the display and hold the game's frame rate; off runs frames as fast as they go (benchmarks).</summary>
    public bool PaceFrames { get; init; } = true;

    /// <summary>The mixer the sound card plays; the host makes its own when none is given.</summary>
    public AudioMixer? Mixer { get; init; }

    /// <summary>The <see cref="System.Diagnostics.Stopwatch"/> timestamp the start-up is measured from (the first frame's log line); null measures from the start of the process.</summary>
    public long? StartedAt { get; init; }

    /// <summary>Pause the game while the window is in the background as well as while it is minimised.</summary>
    public bool PauseWhenUnfocused { get; init; } = true;
}
