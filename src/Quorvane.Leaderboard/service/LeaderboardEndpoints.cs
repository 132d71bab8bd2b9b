using System.Globalization;
using Quorvane.Leaderboard.Monitoring;
using Quorvane.Leaderboard.Ranking;
using Quorvane.Leaderboard.Settings;
using Quorvane.Leaderboard.Storage;

namespace Quorvane.Leaderboard.Service;

/// <summary>
/// The routes the game's client speaks (named in <see cref="LeaderboardRoutes"/>), all GET with the data in the path and plain-text answers:
/// add-pipe under the private code, pipe under the public one, and delete and clear under the
/// board's admin code only. Requests are routed on the path as sent (see <see cref="RequestTarget"/>),
/// so the code and the name arrive here still escaped and are decoded once, here.
/// </summary>
public sealed class LeaderboardEndpoints(
    ILeaderboardStore store, BoardDirectory boards, BoardRankings rankings, LeaderboardSettings settings, LeaderboardMetrics metrics, TimeProvider time)
{
    public const string WritePolicy = "writes";

    public void Map(IEndpointRouteBuilder routes)
    {
        var board = routes.MapGroup($"/{LeaderboardRoutes.Boards}/{{code}}");
        var writes = new[]
        {
            board.MapGet($"/{LeaderboardRoutes.AddPipe}/{{name}}/{{score}}", AddAsync).WithName(LeaderboardRoutes.AddPipe),
            board.MapGet($"/{LeaderboardRoutes.Delete}/{{name}}", DeleteAsync).WithName(LeaderboardRoutes.Delete),
            board.MapGet($"/{LeaderboardRoutes.Clear}", ClearAsync).WithName(LeaderboardRoutes.Clear),
        };
        board.MapGet($"/{LeaderboardRoutes.Pipe}", Download).WithName(LeaderboardRoutes.Pipe);
        if (settings.WritesPerMinutePerClient > 0)
        {
            foreach (var write in writes)
            {
                write.RequireRateLimiting(WritePolicy);
            }
        }
    }

    private async Task<IResult> AddAsync(HttpContext context, string code, string name, string score)
    {
        if (Board(code, boards.ForWriting) is not { } board)
        {
            return UnknownCode();
        }

        if (PathName.Read(name, settings.MaxNameLength) is not { } player)
        {
            return RefusedName();
        }

        if (!int.TryParse(score, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            metrics.Rejected(RejectionReason.Score);
            return Results.Text("Error: the score must be a 32-bit whole number\n", statusCode: StatusCodes.Status400BadRequest);
        }

        // Storage keeps milliseconds; the ranking keeps the same instant, so a reload finds the row unchanged.
        var at = DateTimeOffset.FromUnixTimeMilliseconds(time.GetUtcNow().ToUnixTimeMilliseconds());
        if (await store.SubmitAsync(board, player, value, at, context.RequestAborted).ConfigureAwait(false))
        {
            rankings.Raised(board, player, value, at);
        }

        return Ok();
    }

    private IResult Download(string code) => Board(code, boards.ForReading) is { } board
        ? Results.Bytes(rankings.Download(board), "text/plain; charset=utf-8")
        : UnknownCode();

    private async Task<IResult> DeleteAsync(HttpContext context, string code, string name)
    {
        if (Board(code, boards.ForRemoving) is not { } board)
        {
            return UnknownCode();
        }

        if (PathName.Read(name, settings.MaxNameLength) is not { } player)
        {
            return RefusedName();
        }

        await store.DeleteAsync(board, player, context.RequestAborted).ConfigureAwait(false);
        await rankings.RemovedAsync(board).ConfigureAwait(false);
        return Ok();
    }

    private async Task<IResult> ClearAsync(HttpContext context, string code)
    {
        if (Board(code, boards.ForRemoving) is not { } board)
        {
            return UnknownCode();
        }

        await store.ClearAsync(board, context.RequestAborted).ConfigureAwait(false);
        await rankings.RemovedAsync(board).ConfigureAwait(false);
        return Ok();
    }

    private static string? Board(string escapedCode, Func<string, string?> find) =>
        PathName.Decode(escapedCode) is { } code ? find(code) : null;

    private static IResult Ok() => Results.Text("OK");

    private IResult UnknownCode()
    {
        metrics.Rejected(RejectionReason.Code);
        return Results.Text("Error: no board has this code\n", statusCode: StatusCodes.Status404NotFound);
    }

    private IResult RefusedName()
    {
        metrics.Rejected(RejectionReason.Name);
        return Results.Text(
            "Error: a name is 1 to the server's limit of characters, without '|', control or invisible formatting characters, and neither begins nor ends with a space\n",
            statusCode: StatusCodes.Status400BadRequest);
    }
}
