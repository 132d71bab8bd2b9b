/*
 * Maps a board's HTTP routes and joins storage to the in-memory rankings. Each handler first turns
 * the code in the path into a board, answering 404 when there is none, and then checks its other
 * input. Writes go to storage first and to the ranking second, so the ranking shows only what
 * storage has accepted. Downloads are answered from the ranking alone and never wait for a query.
 */
using System.Globalization;
using Microsoft.AspNetCore.Http.Features;
using Quorvane.Leaderboard.Ranking;
using Quorvane.Leaderboard.Settings;
using Quorvane.Leaderboard.Storage;

namespace Quorvane.Leaderboard.Service;

/// <summary>
/// The routes the game's client speaks, all GET with the data in the path and plain-text answers:
/// add-pipe and delete and clear under the private code, pipe under the public one.
/// </summary>
public sealed class LeaderboardEndpoints(
    ILeaderboardStore store, BoardDirectory boards, BoardRankings rankings, LeaderboardSettings settings, TimeProvider time)
{
    /// <summary>
    /// Counts non-empty path segments from 0: in "/lb/abc/add-pipe/Ann/50" they are lb 0, abc 1,
    /// add-pipe 2, Ann 3. Adding or removing a segment before the name in Map must change this
    /// number too.
    /// </summary>
    private const int NameSegment = 3;

    public void Map(IEndpointRouteBuilder routes)
    {
        var board = routes.MapGroup("/lb/{code}");
        board.MapGet("/add-pipe/{name}/{score}", AddAsync);
        board.MapGet("/pipe", Download);
        board.MapGet("/delete/{name}", DeleteAsync);
        board.MapGet("/clear", ClearAsync);
    }

    private async Task<IResult> AddAsync(HttpContext context, string code, string score)
    {
        if (boards.ForWriting(code) is not { } board)
        {
            return UnknownCode();
        }

        if (PathName.Read(RawSegment(context, NameSegment), settings.MaxNameLength) is not { } name)
        {
            return RefusedName();
        }

        // Only a leading sign is allowed besides digits: "-5" passes, while "1,000", " 5" and
        // 2147483648 are refused.
        if (!int.TryParse(score, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            return Results.Text("Error: the score must be a 32-bit whole number\n", statusCode: StatusCodes.Status400BadRequest);
        }

        // Storage keeps milliseconds; the ranking keeps the same instant, so a reload finds the row unchanged.
        var at = DateTimeOffset.FromUnixTimeMilliseconds(time.GetUtcNow().ToUnixTimeMilliseconds());
        // False means the stored score was already as high, so the ranking stays as it is and the
        // client still gets OK.
        if (await store.SubmitAsync(board, name, value, at, context.RequestAborted).ConfigureAwait(false))
        {
            rankings.Raised(board, name, value, at);
        }

        return Ok();
    }

    private IResult Download(string code) => boards.ForReading(code) is { } board
        ? Results.Bytes(rankings.Download(board), "text/plain; charset=utf-8")
        : UnknownCode();

    private async Task<IResult> DeleteAsync(HttpContext context, string code)
    {
        if (boards.ForWriting(code) is not { } board)
        {
            return UnknownCode();
        }

        if (PathName.Read(RawSegment(context, NameSegment), settings.MaxNameLength) is not { } name)
        {
            return RefusedName();
        }

        await store.DeleteAsync(board, name, context.RequestAborted).ConfigureAwait(false);
        // Must follow the delete, because the reload reads storage to find the row that moves up
        // into the freed place.
        await rankings.RemovedAsync(board).ConfigureAwait(false);
        return Ok();
    }

    private async Task<IResult> ClearAsync(HttpContext context, string code)
    {
        if (boards.ForWriting(code) is not { } board)
        {
            return UnknownCode();
        }

        await store.ClearAsync(board, context.RequestAborted).ConfigureAwait(false);
        await rankings.RemovedAsync(board).ConfigureAwait(false);
        return Ok();
    }

    /// <summary>A segment of the path as the client sent it, before the web server decoded it.</summary>
    private static string RawSegment(HttpContext context, int index)
    {
        var target = context.Features.GetRequiredFeature<IHttpRequestFeature>().RawTarget.AsSpan();
        var query = target.IndexOf('?');
        var path = query < 0 ? target : target[..query];
        foreach (var range in path.Split('/'))
        {
            if (path[range].IsEmpty)
            {
                continue;
            }

            // The index counts down once per non-empty segment, so 3 passes over three segments
            // and returns the fourth.
            if (index-- == 0)
            {
                return path[range].ToString();
            }
        }

        // A path with too few segments gives an empty name, which PathName.Read refuses.
        return "";
    }

    private static IResult Ok() => Results.Text("OK");

    private static IResult UnknownCode() => Results.Text("Error: no board has this code\n", statusCode: StatusCodes.Status404NotFound);

    private static IResult RefusedName() => Results.Text(
        "Error: a name is 1 to the server's limit of characters, without '|' or control characters\n",
        statusCode: StatusCodes.Status400BadRequest);
}
