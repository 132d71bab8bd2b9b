namespace Quorvane.Engine.Platform.Web;

/// <summary>The platform's HTTP GET requests.</summary>
public interface IWebRequests
{
    /// <summary>Sends a GET request; it never completes inside this call.</summary>
    WebRequest Get(string url);

    /// <summary>Completes the requests whose answers have arrived; the frame loop calls it on the main thread at the start of each frame.</summary>
    void Deliver();
}
