namespace Quorvane.Engine.Hosting;

/// <summary>
/// The application's life as the game sees it: the frame rate it asks for, the pause, resume and
/// quit events that the host raises (window minimised, restored, closed), and the game's own
/// stop of the game clock.
/// </summary>
public static class Application
{
    /// <summary>Frames per second the game asks for. The window host paces by the player's cap instead (<see cref="PlayerSettings.FrameRate"/>), so a fast screen is not held to what a scene asks.</summary>
    public static int TargetFrameRate
    {
        get => EngineContext.Current.TargetFrameRate;
        set => EngineContext.Current.TargetFrameRate = value;
    }

    public static bool IsPaused => EngineContext.Current.IsPaused;

    /// <summary>The player's settings, changed by the settings screen and applied at once.</summary>
    public static PlayerSettings Settings => EngineContext.Current.Settings;

    /// <summary>True once the game asked to end (<see cref="Quit"/>); the window host closes after the frame.</summary>
    public static bool IsQuitRequested => EngineContext.Current.IsQuitRequested;

    /// <summary>Asks the host to end the game after this frame, as the window's close button does.</summary>
    public static void Quit() => EngineContext.Current.IsQuitRequested = true;

    /// <summary>
    /// Stops the game clock: from the next frame on, frames run with a delta of 0, so everything
    /// timed by game time stands still, while input, the UI and drawing go on. Real time runs on.
    /// </summary>
    public static bool IsGameClockStopped
    {
        get => EngineContext.Current.IsGameClockStopped;
        set => EngineContext.Current.IsGameClockStopped = value;
    }
}
