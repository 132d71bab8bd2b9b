namespace Quorvane.Desktop.Cli;

/// <summary>What the command line asks of a run in the window.</summary>
internal sealed record RunSettings
{
    /// <summary>The folder for saved state and the window's placement; null for the user's data folder.</summary>
    public string? DataDirectory { get; init; }

    public bool ResetProgress { get; init; }

    public int? Seed { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Frames to run before exiting; null runs until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Where the last of <see cref="Frames"/> is saved as PNG.</summary>
    public string? ScreenshotFile { get; init; }
}
