namespace Quorvane.Leaderboard.Storage;

/// <summary>
/// Where the boards are kept. A board is named by its public code. Names compare exactly
/// (ordinal, case-sensitive). Every method may be called from many requests at once.
/// </summary>
public interface ILeaderboardStore : IAsyncDisposable
{
    /// <summary>Brings the schema up to date (creating it when missing); called once before the first request.</summary>
    Task InitialiseAsync(CancellationToken cancellation);

    /// <summary>Completes when the store answers a query; throws when it does not.</summary>
    Task CheckAsync(CancellationToken cancellation);

    /// <summary>The number of rows of each board that has any.</summary>
    Task<IReadOnlyDictionary<string, long>> CountAsync(CancellationToken cancellation);

    /// <summary>Adds the name's row, or raises its score; a lower or equal score changes nothing. True when a row changed.</summary>
    Task<bool> SubmitAsync(string board, string name, int score, DateTimeOffset at, CancellationToken cancellation);

    /// <summary>At most <paramref name="limit"/> rows, the highest scores first (ties by name).</summary>
    Task<IReadOnlyList<LeaderboardEntry>> TopAsync(string board, int limit, CancellationToken cancellation);

    Task DeleteAsync(string board, string name, CancellationToken cancellation);

    Task ClearAsync(string board, CancellationToken cancellation);
}
