using Quorvane.Engine.Hosting;

namespace Quorvane.Ads.Simulated;

/// <summary>
/// The answers a simulated network owes, each due after some game seconds and never in the frame
/// it was asked for. The network runs the due ones from its Update, so the answers arrive on the
/// main thread in the order they fall due, whatever the network's own active state was when it
/// was asked. Answers asked for in the running frame wait in arrival order; older ones sit in a
/// queue ordered by due time, so a frame costs only the answers it runs, however many are owed.
/// </summary>
internal sealed class AdSchedule
{
    private readonly Queue<Entry> askedRecently = new();
    private readonly PriorityQueue<Entry, (double DueTime, long Order)> byDueTime = new();
    private long asked;

    /// <summary>Answers owed and not yet given.</summary>
    public int PendingCount => askedRecently.Count + byDueTime.Count;

    /// <summary>Answers asked for since the schedule was made.</summary>
    public long AskedCount => asked;

    public void After(double seconds, Action work)
    {
        var clock = EngineContext.Current.Clock;
        askedRecently.Enqueue(new Entry(clock.GameTime + seconds, clock.FrameCount, asked++, work));
    }

    /// <summary>Runs every answer that is due; an answer that asks for another schedules it for a later frame.</summary>
    public void RunDue()
    {
        var context = EngineContext.Current;
        var clock = context.Clock;
        while (askedRecently.TryPeek(out var recent) && recent.AskedInFrame < clock.FrameCount)
        {
            askedRecently.Dequeue();
            byDueTime.Enqueue(recent, (recent.DueTime, recent.Order));
        }

        while (byDueTime.TryPeek(out var next, out _) && FrameClock.HasReached(clock.GameTime, next.DueTime))
        {
            byDueTime.Dequeue();
            AdCallback.Run(context, next.Work);
        }
    }

    private readonly record struct Entry(double DueTime, long AskedInFrame, long Order, Action Work);
}
