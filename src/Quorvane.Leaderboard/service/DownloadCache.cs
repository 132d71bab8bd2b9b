using System.Collections.Concurrent;
using Quorvane.Leaderboard.Storage;

namespace Quorvane.Leaderboard.Service;

/// <summary>
/// Each board's last download, as the bytes sent, so that a crowd reading a board costs one
/// query until its top rows change. A write through this server drops the copy at once unless it
/// cannot change the download: a score below the copy's lowest, for a name not in it, on a board
/// that already fills the download. A write by another server on the same database shows after
/// at most <paramref name="maxAge"/>. Readers that find no valid copy share one query.
/// </summary>
public sealed class DownloadCache(TimeProvider time, TimeSpan maxAge, int limit)
{
    private readonly ConcurrentDictionary<string, long> versions = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Copy> copies = new(StringComparer.Ordinal);

    /// <summary>A row of <paramref name="board"/> was added or raised to <paramref name="score"/>.</summary>
    public void Raised(string board, string name, int score)
    {
        if (copies.TryGetValue(board, out var copy) && copy.Download is { IsCompletedSuccessfully: true } done
            && done.Result.Rows >= limit && score < done.Result.LowestScore && !done.Result.Names.Contains(name))
        {
            return;
        }

        Invalidate(board);
    }

    public void Invalidate(string board) => versions.AddOrUpdate(board, 1, (_, version) => version + 1);

    public async Task<byte[]> GetAsync(string board, Func<Task<IReadOnlyList<LeaderboardEntry>>> read)
    {
        var version = versions.GetValueOrDefault(board);
        var now = time.GetUtcNow();
        var copy = copies.AddOrUpdate(
            board,
            _ => new Copy(version, now, BuildAsync(read)),
            (_, old) => old.Version == version && now - old.Made <= maxAge && !old.Download.IsFaulted ? old : new Copy(version, now, BuildAsync(read)));
        try
        {
            return (await copy.Download.ConfigureAwait(false)).Bytes;
        }
        catch
        {
            copies.TryRemove(new KeyValuePair<string, Copy>(board, copy));
            throw;
        }
    }

    private static async Task<Download> BuildAsync(Func<Task<IReadOnlyList<LeaderboardEntry>>> read)
    {
        var entries = await read().ConfigureAwait(false);
        var lowest = entries.Count > 0 ? entries[^1].Score : int.MinValue;
        return new Download(PipeText.Encode(entries), entries.Count, lowest, entries.Select(entry => entry.Name).ToHashSet(StringComparer.Ordinal));
    }

    private sealed record Download(byte[] Bytes, int Rows, int LowestScore, HashSet<string> Names);

    private sealed record Copy(long Version, DateTimeOffset Made, Task<Download> Download);
}
