using System.Globalization;
using System.Text;

namespace Quorvane.Leaderboard.Ranking;

/// <summary>
/// One row of a board's kept ranking, with its download line already encoded up to the index
/// ("name|score|seconds|text|date|"), so a download is built by copying bytes.
/// </summary>
public sealed class RankedRow
{
    public RankedRow(string name, int score, DateTimeOffset updated)
    {
        Name = name;
        Score = score;
        Updated = updated;
        NameBytes = Encoding.UTF8.GetBytes(name);
        Line = Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture,
            $"{name}|{score}|0||{updated.UtcDateTime.ToString("M/d/yyyy h:mm:ss tt", CultureInfo.InvariantCulture)}|"));
    }

    public string Name { get; }

    public int Score { get; }

    public DateTimeOffset Updated { get; }

    /// <summary>The line without its index and line feed.</summary>
    public byte[] Line { get; }

    private byte[] NameBytes { get; }

    /// <summary>
    /// Highest score first; ties by the names' UTF-8 bytes, the order of SQLite's text and of
    /// PostgreSQL's "C" collation, so the kept ranking and a fresh query agree.
    /// </summary>
    public static IComparer<RankedRow> Order { get; } = Comparer<RankedRow>.Create(static (first, second) =>
    {
        var byScore = second.Score.CompareTo(first.Score);
        return byScore != 0 ? byScore : first.NameBytes.AsSpan().SequenceCompareTo(second.NameBytes);
    });
}
