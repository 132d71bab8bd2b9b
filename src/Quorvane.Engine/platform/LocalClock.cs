using Quorvane.Engine.Hosting;

namespace Quorvane.Engine.Platform;

/// <summary>The running host's local clock, for game code.</summary>
public static class LocalClock
{
    public static DateTime Now => EngineContext.Current.LocalClock.Now;
}
