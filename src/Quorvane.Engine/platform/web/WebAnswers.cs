using System.Collections.Concurrent;

namespace Quorvane.Engine.Platform.Web;

/// <summary>
/// Answers that arrived on other threads, waiting for the main thread. The part every
/// implementation of <see cref="IWebRequests"/> shares.
/// </summary>
public sealed class WebAnswers
{
    private readonly ConcurrentQueue<(WebRequest Request, WebAnswer Answer)> arrived = new();
    private int unanswered;

    /// <summary>Requests sent whose answers have not arrived yet.</summary>
    public int Unanswered => Volatile.Read(ref unanswered);

    public WebRequest Open()
    {
        Interlocked.Increment(ref unanswered);
        return new WebRequest();
    }

    /// <summary>May be called from any thread.</summary>
    public void Arrive(WebRequest request, WebAnswer answer)
    {
        arrived.Enqueue((request, answer));
        Interlocked.Decrement(ref unanswered);
    }

    /// <summary>Main thread only.</summary>
    public void Deliver()
    {
        while (arrived.TryDequeue(out var item))
        {
            item.Request.Complete(item.Answer);
        }
    }
}
