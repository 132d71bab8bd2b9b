using Quorvane.Engine.Hosting;

namespace Quorvane.Engine.Platform.Web;

/// <summary>The running host's HTTP GET requests, for game code.</summary>
public static class Web
{
    /// <inheritdoc cref="IWebRequests.Get"/>
    public static WebRequest Get(string url) => EngineContext.Current.WebRequests.Get(url);
}
