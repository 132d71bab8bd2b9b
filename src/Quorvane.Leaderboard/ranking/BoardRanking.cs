using Quorvane.Leaderboard.Storage;

namespace Quorvane.Leaderboard.Ranking;

/// <summary>
/// A board's top rows in memory, kept in order as scores are raised, with the download's bytes
/// built once per change. Readers take <see cref="Download"/> without a lock and never wait for
/// a rebuild: they get the last complete answer, and a write returns only after its answer is
/// published, so a download that follows a submit shows it.
/// <para>
/// Kept rows are the board's top <c>limit</c> rows; fewer only when the board has no more. A
/// raise can only move a row up, so it is applied here without asking storage. A removal may
/// bring up a row that only storage knows, so it is followed by a reload, and raises applied
/// while a reload reads are replayed onto its result.
/// </para>
/// </summary>
public sealed class BoardRanking(int limit)
{
    private readonly Lock gate = new();
    private readonly List<RankedRow> rows = new(limit + 1);
    private readonly Dictionary<string, RankedRow> byName = new(StringComparer.Ordinal);
    private List<RankedRow>? raisedDuringReload;
    private volatile byte[] download = [];
    private long loadedAtTicks = DateTimeOffset.MinValue.UtcTicks;

    /// <summary>The answer to a download: the kept rows as lines, highest first.</summary>
    public byte[] Download => download;

    /// <summary>When the rows were last read from storage; the earliest time when the last read failed.</summary>
    public DateTimeOffset LoadedAt => new(Interlocked.Read(ref loadedAtTicks), TimeSpan.Zero);

    /// <summary>A row was added or raised in storage to this score at this time.</summary>
    public void Raise(string name, int score, DateTimeOffset at)
    {
        var row = new RankedRow(name, score, at);
        lock (gate)
        {
            raisedDuringReload?.Add(row);
            if (Apply(row))
            {
                Publish();
            }
        }
    }

    /// <summary>Starts recording raises, to replay them onto the rows a reload is about to read.</summary>
    public void BeginReload()
    {
        lock (gate)
        {
            raisedDuringReload = [];
        }
    }

    /// <summary>Replaces the rows with the ones read from storage, then replays the raises recorded since the reload began.</summary>
    public void CompleteReload(IReadOnlyList<LeaderboardEntry> entries, DateTimeOffset at)
    {
        lock (gate)
        {
            var previous = new Dictionary<string, RankedRow>(byName, StringComparer.Ordinal);
            rows.Clear();
            byName.Clear();
            foreach (var entry in entries)
            {
                var row = previous.TryGetValue(entry.Name, out var kept) && kept.Score == entry.Score && kept.Updated == entry.Updated
                    ? kept
                    : new RankedRow(entry.Name, entry.Score, entry.Updated);
                rows.Add(row);
                byName[row.Name] = row;
            }

            rows.Sort(RankedRow.Order);
            foreach (var raised in raisedDuringReload ?? [])
            {
                Apply(raised);
            }

            raisedDuringReload = null;
            Interlocked.Exchange(ref loadedAtTicks, at.UtcTicks);
            Publish();
        }
    }

    /// <summary>
    /// Stops recording after a reload that failed. The rows stay as they were but count as old,
    /// so the next download tries again: a removal may be missing from them.
    /// </summary>
    public void AbandonReload()
    {
        lock (gate)
        {
            raisedDuringReload = null;
            Interlocked.Exchange(ref loadedAtTicks, DateTimeOffset.MinValue.UtcTicks);
        }
    }

    private bool Apply(RankedRow row)
    {
        if (byName.TryGetValue(row.Name, out var kept))
        {
            if (row.Score <= kept.Score)
            {
                return false;
            }

            rows.RemoveAt(rows.BinarySearch(kept, RankedRow.Order));
        }
        else if (rows.Count >= limit && RankedRow.Order.Compare(row, rows[^1]) > 0)
        {
            return false;
        }

        var place = ~rows.BinarySearch(row, RankedRow.Order);
        rows.Insert(place, row);
        byName[row.Name] = row;
        if (rows.Count > limit)
        {
            byName.Remove(rows[^1].Name);
            rows.RemoveAt(rows.Count - 1);
        }

        return true;
    }

    private void Publish() => download = DownloadText.Encode(rows);
}
