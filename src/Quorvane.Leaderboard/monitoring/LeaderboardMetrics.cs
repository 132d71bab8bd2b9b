/*
 * Keeps the service's counters in memory and writes them out as Prometheus text. Requests and
 * refusals are counted concurrently through Interlocked and a ConcurrentDictionary, without a lock
 * around the whole. Text reads the same counters while they go on changing, so one report may
 * catch a request in some series and not yet in others. The row counts come from the caller and
 * the collector's figures from the runtime at that moment.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Quorvane.Leaderboard.Service;

namespace Quorvane.Leaderboard.Monitoring;

/// <summary>
/// What /metrics reports, in the Prometheus text format: requests by route and status, their
/// durations by route, rows per board, refused requests by reason, and the garbage collector's
/// pauses (the first place to look when slow answers come in bursts). Counting costs a few
/// atomic additions per request. Routes are the service's own names (or "none"), so a client
/// cannot add series by sending odd paths.
/// </summary>
public sealed class LeaderboardMetrics
{
    public const string NoRoute = "none";

    /// <summary>
    /// A route missing from this list is counted under "none", so a new route has to be added here
    /// to get its own series.
    /// </summary>
    private static readonly string[] Routes =
    [
        LeaderboardRoutes.AddPipe, LeaderboardRoutes.Pipe, LeaderboardRoutes.Delete, LeaderboardRoutes.Clear,
        LeaderboardRoutes.Health, LeaderboardRoutes.Metrics, NoRoute,
    ];

    /// <summary>
    /// Filled once and never added to afterwards, which is why many requests can read this plain
    /// Dictionary at once.
    /// </summary>
    private readonly Dictionary<string, RouteCounts> byRoute = Routes.ToDictionary(route => route, _ => new RouteCounts(), StringComparer.Ordinal);
    /// <summary>
    /// Indexed by the enum's numeric value, so the reasons must be numbered from 0 without gaps.
    /// </summary>
    private readonly long[] rejected = new long[Enum.GetValues<RejectionReason>().Length];

    public void Request(string? route, int status, TimeSpan elapsed)
    {
        // Both a null route and one that is not listed end up under "none".
        var counts = byRoute.GetValueOrDefault(route ?? NoRoute) ?? byRoute[NoRoute];
        // The StrongBox gives each count a fixed place in memory that Interlocked can work on by
        // reference. When two threads meet a new status together, GetOrAdd hands both the same
        // stored box, so neither count is lost.
        Interlocked.Increment(ref counts.ByStatus.GetOrAdd(status, static _ => new StrongBox<long>()).Value);
        counts.Latency.Add(elapsed);
    }

    public void Rejected(RejectionReason reason) => Interlocked.Increment(ref rejected[(int)reason]);

    /// <summary>The exposition text, with each board's rows as counted by the store just before.</summary>
    public string Text(IReadOnlyDictionary<string, long> rowsByBoard)
    {
        var text = new StringBuilder();
        Family(text, "leaderboard_requests_total", "counter", "Requests answered, by route and status.");
        foreach (var (route, counts) in byRoute)
        {
            // Sorted by status for a steady order; a route that has answered nothing yet writes no
            // line here.
            foreach (var (status, count) in counts.ByStatus.OrderBy(pair => pair.Key))
            {
                Sample(text, "leaderboard_requests_total", $"route=\"{route}\",status=\"{status}\"", Interlocked.Read(ref count.Value));
            }
        }

        Family(text, "leaderboard_request_duration_seconds", "histogram", "Time from a request's arrival to the end of its answer, by route.");
        foreach (var (route, counts) in byRoute)
        {
            var buckets = counts.Latency.Counts();
            var total = 0L;
            for (var bucket = 0; bucket < buckets.Length; bucket++)
            {
                // Prometheus buckets are cumulative while the histogram's are not: counts of 3, 2,
                // 0 are written as 3, 5, 5. The final total also serves as the _count sample, so
                // it equals the "+Inf" bucket even if requests arrive meanwhile.
                total += buckets[bucket];
                // There is one bucket more than there are bounds, and that last one is "+Inf".
                var bound = bucket < LatencyHistogram.Bounds.Length ? LatencyHistogram.Bounds[bucket].ToString(CultureInfo.InvariantCulture) : "+Inf";
                Sample(text, "leaderboard_request_duration_seconds_bucket", $"route=\"{route}\",le=\"{bound}\"", total);
            }

            Sample(text, "leaderboard_request_duration_seconds_sum", $"route=\"{route}\"", counts.Latency.SumSeconds);
            Sample(text, "leaderboard_request_duration_seconds_count", $"route=\"{route}\"", total);
        }

        Family(text, "leaderboard_rows", "gauge", "Rows kept in storage, by board (its public code).");
        foreach (var (board, rows) in rowsByBoard.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            // Board codes come from outside this class and are escaped; the route labels are its
            // own fixed names.
            Sample(text, "leaderboard_rows", $"board=\"{Label(board)}\"", rows);
        }

        Family(text, "leaderboard_rejected_total", "counter", "Requests refused, by reason.");
        // Goes through the enum rather than what has happened, so a reason with no refusals is
        // still reported, as 0.
        foreach (var reason in Enum.GetValues<RejectionReason>())
        {
            Sample(text, "leaderboard_rejected_total", $"reason=\"{ReasonLabel(reason)}\"", Interlocked.Read(ref rejected[(int)reason]));
        }

        Family(text, "dotnet_gc_pause_seconds_total", "counter", "Time the runtime's garbage collector held every thread, since start.");
        Sample(text, "dotnet_gc_pause_seconds_total", "", GC.GetTotalPauseDuration().TotalSeconds);
        Family(text, "dotnet_gc_collections_total", "counter", "Garbage collections since start, by generation.");
        for (var generation = 0; generation <= GC.MaxGeneration; generation++)
        {
            // The runtime counts a collection of an older generation for the younger ones too: one
            // of generation 2 raises all three samples, so they must not be added together.
            Sample(text, "dotnet_gc_collections_total", $"generation=\"{generation}\"", GC.CollectionCount(generation));
        }

        return text.ToString();
    }

    /// <summary>
    /// Any reason without an arm of its own is labelled rate_limited, so a new enum member needs
    /// one here, or two samples would carry the same label.
    /// </summary>
    private static string ReasonLabel(RejectionReason reason) => reason switch
    {
        RejectionReason.Code => "unknown_code",
        RejectionReason.Name => "bad_name",
        RejectionReason.Score => "bad_score",
        RejectionReason.Target => "bad_target",
        _ => "rate_limited",
    };

    /// <summary>
    /// The format wants a bare line feed on every platform, hence '\n' and not AppendLine. The
    /// samples of a family must follow its two header lines.
    /// </summary>
    private static void Family(StringBuilder text, string name, string type, string help) =>
        text.Append("# HELP ").Append(name).Append(' ').Append(help).Append('\n')
            .Append("# TYPE ").Append(name).Append(' ').Append(type).Append('\n');

    /// <summary>
    /// Counts arrive as long and are converted to double, which is exact up to 2^53. The invariant
    /// culture keeps the decimal point a point whatever the host's language.
    /// </summary>
    private static void Sample(StringBuilder text, string name, string labels, double value)
    {
        text.Append(name);
        if (labels.Length > 0)
        {
            text.Append('{').Append(labels).Append('}');
        }

        text.Append(' ').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
    }

    /// <summary>
    /// The backslash has to be escaped first; done later, it would double the backslashes added for
    /// quotes and line feeds. For example, a"b becomes a\"b.
    /// </summary>
    private static string Label(string value) => value.Replace("\\", "\\\\", StringComparison.Ordinal)
        .Replace("\"", "\\\"", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal);

    private sealed class RouteCounts
    {
        public ConcurrentDictionary<int, StrongBox<long>> ByStatus { get; } = new();

        public LatencyHistogram Latency { get; } = new();
    }
}
