using Quorvane.Engine.Hosting;

namespace Quorvane.Engine.Platform.Ads;

/// <summary>
/// The answers a simulated network owes, each due after some game seconds and never in the frame
/// it was asked for. The network runs the due ones from its Update, so the answers arrive on the
/// main thread in frame order, whatever the network's own active state was when it was asked.
/// </summary>
internal sealed class AdSchedule
{
    private readonly List<Entry> entries = [];

    public void After(double seconds, Action work)
    {
        var clock = EngineContext.Current.Clock;
        entries.Add(new Entry(clock.GameTime + seconds, clock.FrameCount, work));
    }

    /// <summary>Runs every answer that is due; an answer that asks for another schedules it for a later frame.</summary>
    public void RunDue()
    {
        var context = EngineContext.Current;
        var clock = context.Clock;
        var i = 0;
        while (i < entries.Count)
        {
            var entry = entries[i];
            if (clock.FrameCount <= entry.AskedInFrame || !FrameClock.HasReached(clock.GameTime, entry.DueTime))
            {
                i++;
                continue;
            }

            entries.RemoveAt(i);
            AdCallback.Run(context, entry.Work);
        }
    }

    private readonly record struct Entry(double DueTime, long AskedInFrame, Action Work);
}
