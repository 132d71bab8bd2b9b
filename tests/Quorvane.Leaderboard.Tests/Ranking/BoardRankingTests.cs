/*
 * Tests BoardRanking, the in-memory top rows of one board, through the text it offers for
 * download. A ranking is filled by BeginReload followed by CompleteReload, which Loaded does for
 * the tests, and then changed by Raise. Rows cuts the downloaded bytes back to name and score, so
 * the assertions cover order and content together.
 */
using System.Text;
using Quorvane.Leaderboard.Ranking;
using Quorvane.Leaderboard.Storage;

namespace Quorvane.Leaderboard.Tests.Ranking;

public sealed class BoardRankingTests
{
    private static readonly DateTimeOffset At = new(2026, 3, 7, 22, 5, 9, TimeSpan.Zero);

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(40)]
    public void Raise_InAnyOrder_KeepsExactlyTheTopRowsOfTheWholeBoard(int limit)
    {
        // The limit also seeds the random numbers, so a failing case repeats exactly.
        var ranking = Loaded(limit, []);
        var board = new Dictionary<string, int>(StringComparer.Ordinal);
        var random = new Random(limit);

        for (var submit = 0; submit < 3000; submit++)
        {
            var name = "P" + random.Next(60);
            var score = random.Next(-5, 400);
            // Only a first or higher score is passed on, so Raise is never given a lower one here.
            if (!board.TryGetValue(name, out var stored) || score > stored)
            {
                board[name] = score;
                ranking.Raise(name, score, At);
            }

            Assert.Equal(Top(board, limit), Rows(ranking));
        }
    }

    [Fact]
    public void Download_WritesEachRowAsANumberedLine()
    {
        var ranking = Loaded(10, [new LeaderboardEntry("Ann Lee", 9, At), new LeaderboardEntry("José", -3, At.AddHours(-12))]);

        // The last field counts rows from 0. Twelve hours before 22:05:09 is 10:05:09 on the same
        // day, which tells AM from PM.
        Assert.Equal("Ann Lee|9|0||3/7/2026 10:05:09 PM|0\nJosé|-3|0||3/7/2026 10:05:09 AM|1\n", Encoding.UTF8.GetString(ranking.Download));
    }

    [Fact]
    public void Ties_AreOrderedByTheNamesUtf8Bytes()
    {
        var ranking = Loaded(10, []);

        // UTF-16 order would differ: U+1F600 begins with the surrogate D83D, below FF21, but its
        // first UTF-8 byte F0 is above EF.
        foreach (var name in new[] { "b", "\uFF21", "B", "\U0001F600", "a", "Ab" })
        {
            ranking.Raise(name, 5, At);
        }

        Assert.Equal(["Ab:5", "B:5", "a:5", "b:5", "\uFF21:5", "\U0001F600:5"], Rows(ranking));
    }

    [Fact]
    public void CompleteReload_ReplaysTheRaisesMadeWhileItRead()
    {
        var ranking = Loaded(2, [new LeaderboardEntry("A", 5, At), new LeaderboardEntry("B", 4, At)]);

        ranking.BeginReload();
        ranking.Raise("C", 9, At);
        ranking.Raise("B", 6, At);
        // The rows read hold B:4 and D:3; replaying C:9 and B:6 over them pushes D out of the two
        // places.
        ranking.CompleteReload([new LeaderboardEntry("B", 4, At), new LeaderboardEntry("D", 3, At)], At);

        Assert.Equal(["C:9", "B:6"], Rows(ranking));
    }

    [Fact]
    public void AbandonReload_KeepsTheRowsAndStopsRecording()
    {
        var ranking = Loaded(3, [new LeaderboardEntry("A", 5, At)]);

        ranking.BeginReload();
        ranking.Raise("B", 9, At);
        ranking.AbandonReload();
        // B is missing from these rows, so it would reappear only if its raise were still
        // recorded.
        ranking.CompleteReload([new LeaderboardEntry("A", 5, At)], At);

        Assert.Equal(["A:5"], Rows(ranking));
    }

    private static BoardRanking Loaded(int limit, IReadOnlyList<LeaderboardEntry> entries)
    {
        var ranking = new BoardRanking(limit);
        ranking.BeginReload();
        ranking.CompleteReload(entries, At);
        return ranking;
    }

    /// <summary>
    /// Ordinal order equals UTF-8 byte order here because the names are plain ASCII.
    /// </summary>
    private static string[] Top(Dictionary<string, int> board, int limit) =>
        [.. board.OrderByDescending(row => row.Value).ThenBy(row => row.Key, StringComparer.Ordinal).Take(limit).Select(row => $"{row.Key}:{row.Value}")];

    private static string[] Rows(BoardRanking ranking) =>
        [.. Encoding.UTF8.GetString(ranking.Download).Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => string.Join(':', line.Split('|')[..2]))];
}
