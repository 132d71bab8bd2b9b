using System.Collections.Concurrent;

namespace Quorvane.Leaderboard.Service;

/// <summary>
/// Each board's last download, as the bytes sent, so that a crowd reading an unchanged board
/// costs one query. A write through this server drops it at once; a write by another server on
/// the same database shows after at most <paramref name="maxAge"/>. Readers that find no valid
/// copy share one query.
/// </summary>
public sealed class DownloadCache(TimeProvider time, TimeSpan maxAge)
{
    private readonly ConcurrentDictionary<string, long> versions = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Copy> copies = new(StringComparer.Ordinal);

    public void Invalidate(string board) => versions.AddOrUpdate(board, 1, (_, version) => version + 1);

    public async Task<byte[]> GetAsync(string board, Func<Task<byte[]>> build)
    {
        var version = versions.GetValueOrDefault(board);
        var now = time.GetUtcNow();
        var copy = copies.AddOrUpdate(
            board,
            _ => new Copy(version, now, build()),
            (_, old) => old.Version == version && now - old.Made <= maxAge && !old.Bytes.IsFaulted ? old : new Copy(version, now, build()));
        try
        {
            return await copy.Bytes.ConfigureAwait(false);
        }
        catch
        {
            copies.TryRemove(new KeyValuePair<string, Copy>(board, copy));
            throw;
        }
    }

    private sealed record Copy(long Version, DateTimeOffset Made, Task<byte[]> Bytes);
}
