namespace Quorvane.Leaderboard.Monitoring;

/// <summary>Counts of request durations in fixed buckets, with their sum, updated from many requests at once without a lock.</summary>
public sealed class LatencyHistogram
{
    /// <summary>Upper bounds of the buckets, in seconds; a last bucket holds everything slower.</summary>
    public static readonly double[] Bounds = [0.0005, 0.001, 0.002, 0.005, 0.01, 0.02, 0.05, 0.1, 0.2, 0.5, 1, 2, 5];

    private readonly long[] counts = new long[Bounds.Length + 1];
    private long sumTicks;

    public void Add(TimeSpan elapsed)
    {
        var seconds = elapsed.TotalSeconds;
        var bucket = 0;
        while (bucket < Bounds.Length && seconds > Bounds[bucket])
        {
            bucket++;
        }

        Interlocked.Increment(ref counts[bucket]);
        Interlocked.Add(ref sumTicks, elapsed.Ticks);
    }

    /// <summary>The count of each bucket, not yet added up.</summary>
    public long[] Counts() => [.. counts.Select((_, index) => Interlocked.Read(ref counts[index]))];

    public double SumSeconds => TimeSpan.FromTicks(Interlocked.Read(ref sumTicks)).TotalSeconds;
}
