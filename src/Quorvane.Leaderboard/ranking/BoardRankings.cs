using Quorvane.Leaderboard.Storage;

namespace Quorvane.Leaderboard.Ranking;

/// <summary>
/// Every board's ranking in memory, read from storage at start. Writes through this server
/// update it at once; another server writing to the same database is seen through a reload in
/// the background once a ranking is older than <paramref name="maxAge"/>, while readers keep
/// the previous answer until the new one is ready.
/// </summary>
public sealed class BoardRankings(ILeaderboardStore store, int limit, TimeSpan maxAge, TimeProvider time, ILogger logger)
{
    private readonly Dictionary<string, Board> boards = new(StringComparer.Ordinal);

    /// <summary>Reads each board's top rows; called once before the first request.</summary>
    public async Task LoadAsync(IEnumerable<string> boardNames, CancellationToken cancellation)
    {
        foreach (var name in boardNames)
        {
            var board = new Board(name, new BoardRanking(limit));
            await ReloadAsync(board, cancellation).ConfigureAwait(false);
            boards.Add(name, board);
        }
    }

    /// <summary>The board's download as it stands; starts a reload in the background when it is older than allowed.</summary>
    public byte[] Download(string board)
    {
        var kept = boards[board];
        RefreshIfOld(kept);
        return kept.Ranking.Download;
    }

    /// <summary>
    /// Also looks at every board a few times per maximum age, so that a board nobody downloaded
    /// for a while is not one age behind at its next download. For servers sharing a database.
    /// </summary>
    public ITimer RefreshEvery(TimeSpan period) =>
        time.CreateTimer(_ => Array.ForEach([.. boards.Values], RefreshIfOld), null, period, period);

    /// <summary>A row of the board was added or raised in storage.</summary>
    public void Raised(string board, string name, int score, DateTimeOffset at) => boards[board].Ranking.Raise(name, score, at);

    /// <summary>
    /// Rows of the board were removed from storage: the ranking is read again before this
    /// returns, even when the client that asked has gone, since the removal is already made.
    /// </summary>
    public async Task RemovedAsync(string board)
    {
        var kept = boards[board];
        await kept.Reloading.WaitAsync().ConfigureAwait(false);
        await ReloadAsync(kept, CancellationToken.None).ConfigureAwait(false);
    }

    /// <summary>Completes once no reload of the board is running, so that a caller sees what the last one read.</summary>
    internal async Task ReloadsSettledAsync(string board)
    {
        var kept = boards[board];
        await kept.Reloading.WaitAsync().ConfigureAwait(false);
        kept.Reloading.Release();
    }

    private void RefreshIfOld(Board board)
    {
        if (time.GetUtcNow() - board.Ranking.LoadedAt > maxAge && board.Reloading.Wait(0))
        {
            _ = RefreshAsync(board);
        }
    }

    private async Task RefreshAsync(Board board)
    {
        try
        {
            await ReloadAsync(board, CancellationToken.None).ConfigureAwait(false);
        }
#pragma warning disable CA1031 // A failed refresh keeps the previous answer; the next download tries again.
        catch (Exception error)
#pragma warning restore CA1031
        {
            logger.RefreshFailed(error);
        }
    }

    /// <summary>Reads the board's top rows; the caller holds <see cref="Board.Reloading"/>, released here.</summary>
    private async Task ReloadAsync(Board board, CancellationToken cancellation)
    {
        try
        {
            board.Ranking.BeginReload();
            var started = time.GetUtcNow();
            var entries = await store.TopAsync(board.Name, limit, cancellation).ConfigureAwait(false);
            board.Ranking.CompleteReload(entries, started);
        }
        catch
        {
            board.Ranking.AbandonReload();
            throw;
        }
        finally
        {
            board.Reloading.Release();
        }
    }

    private sealed class Board(string name, BoardRanking ranking)
    {
        public string Name { get; } = name;

        public BoardRanking Ranking { get; } = ranking;

        /// <summary>Held by the one reload of this board that may run at a time; taken from the start by the first load.</summary>
        public SemaphoreSlim Reloading { get; } = new(0, 1);
    }
}
