using System.Collections.Concurrent;

namespace Quorvane.Engine.Platform.Web;

/// <summary>
/// Answers that arrived on other threads, waiting for the main thread. The part every
/// implementation of <see cref="IWebRequests"/> shares.
/// </summary>
public sealed class WebAnswers
{
    private readonly ConcurrentQueue<(WebRequest Request, WebAnswer Answer)> arrived = new();
    private readonly object gate = new();
    private int unanswered;

    /// <summary>Requests sent whose answers have not arrived yet.</summary>
    public int Unanswered
    {
        get
        {
            lock (gate)
            {
                return unanswered;
            }
        }
    }

    public WebRequest Open()
    {
        lock (gate)
        {
            unanswered++;
        }

        return new WebRequest();
    }

    /// <summary>May be called from any thread.</summary>
    public void Arrive(WebRequest request, WebAnswer answer)
    {
        arrived.Enqueue((request, answer));
        lock (gate)
        {
            unanswered--;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>
    /// Blocks until every request sent so far has its answer waiting (or <paramref name="limit"/>
    /// has passed); false if some are still out. For a caller that must not go on before the
    /// answers are in, such as a test between two frames or a host that is closing.
    /// </summary>
    public bool WaitUntilAllArrived(TimeSpan limit)
    {
        var end = DateTime.UtcNow + limit;
        lock (gate)
        {
            while (unanswered > 0)
            {
                var left = end - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                {
                    return false;
                }

                Monitor.Wait(gate, left);
            }
        }

        return true;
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
