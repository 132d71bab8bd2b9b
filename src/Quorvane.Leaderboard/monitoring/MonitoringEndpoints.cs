/*
 * Answers two GET routes for monitoring: a health check that gives the store limited time, and a
 * metrics page built from the store's row counts per board. Map registers both handlers. Each
 * route's name equals its path segment, and RequestRecorder later passes that name to the metrics.
 */
using Quorvane.Leaderboard.Service;
using Quorvane.Leaderboard.Storage;

namespace Quorvane.Leaderboard.Monitoring;

/// <summary>/healthz (the store answers) and /metrics (Prometheus text) for the operator's monitoring.</summary>
public sealed class MonitoringEndpoints(ILeaderboardStore store, BoardDirectory boards, LeaderboardMetrics metrics)
{
    private static readonly TimeSpan StoreTimeout = TimeSpan.FromSeconds(5);

    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet($"/{LeaderboardRoutes.Health}", HealthAsync).WithName(LeaderboardRoutes.Health);
        routes.MapGet($"/{LeaderboardRoutes.Metrics}", MetricsAsync).WithName(LeaderboardRoutes.Metrics);
    }

    private async Task<IResult> HealthAsync(CancellationToken cancellation)
    {
        // Cancelled by whichever comes first, the client leaving or StoreTimeout; either way the
        // cancellation ends in the catch below as a 503.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        timeout.CancelAfter(StoreTimeout);
        try
        {
            await store.CheckAsync(timeout.Token).ConfigureAwait(false);
            return Results.Text("OK");
        }
#pragma warning disable CA1031 // Whatever the store threw, the answer is the same: it does not answer.
        catch (Exception)
#pragma warning restore CA1031
        {
            return Results.Text("Error: the store does not answer\n", statusCode: StatusCodes.Status503ServiceUnavailable);
        }
    }

    private async Task<IResult> MetricsAsync(CancellationToken cancellation)
    {
        // Starts each configured board at 0, so one missing from the store's counts is still
        // reported: boards a and b with only a=3 counted give a=3, b=0.
        var rows = boards.All.ToDictionary(board => board, _ => 0L, StringComparer.Ordinal);
        foreach (var (board, count) in await store.CountAsync(cancellation).ConfigureAwait(false))
        {
            // Skips stored boards that are no longer configured.
            if (rows.ContainsKey(board))
            {
                rows[board] = count;
            }
        }

        return Results.Text(metrics.Text(rows), "text/plain; version=0.0.4; charset=utf-8");
    }
}
