namespace Quorvane.Engine.Hosting;

/// <summary>
/// The application's life as the game sees it: the frame rate it asks for, and the pause,
/// resume and quit events that the host raises (window minimised, restored, closed).
/// </summary>
public static class Application
{
    /// <summary>Frames per second the game asks for; 0 or less leaves the host's default.</summary>
    public static int TargetFrameRate
    {
        get => EngineContext.Current.TargetFrameRate;
        set => EngineContext.Current.TargetFrameRate = value;
    }

    public static bool IsPaused => EngineContext.Current.IsPaused;
}
