namespace Quorvane.Engine.Hosting;

/// <summary>The running host's clocks, for game code.</summary>
public static class GameTime
{
    /// <summary>This frame's elapsed game seconds.</summary>
    public static float DeltaTime => (float)EngineContext.Current.Clock.DeltaTime;

    /// <summary>The game clock in seconds.</summary>
    public static double Time => EngineContext.Current.Clock.GameTime;

    /// <summary>Real seconds since start; keeps running while the game is paused.</summary>
    public static double RealTime => EngineContext.Current.Clock.RealTime;

    /// <summary>This frame's elapsed real seconds; they pass while the game clock is stopped.</summary>
    public static float RealDeltaTime => (float)EngineContext.Current.Clock.RealDeltaTime;

    public static long FrameCount => EngineContext.Current.Clock.FrameCount;
}
