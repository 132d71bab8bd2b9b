/*
 * Runs a real leaderboard server for tests and talks to it over plain HTTP. StartAsync creates the
 * folder, the board codes and the server, and the private constructor only ties them together.
 * SubmitAsync writes through the private code and RowsAsync reads back through the public one, so
 * a test sees what the server stored.
 */
using Quorvane.Leaderboard;
using Quorvane.Leaderboard.Settings;

namespace Quorvane.Tests.Support;

/// <summary>The real leaderboard server on a free port of 127.0.0.1, its board in a temporary SQLite file.</summary>
internal sealed class LeaderboardService : IAsyncDisposable
{
    private readonly string folder;
    private readonly RunningLeaderboard server;

    private LeaderboardService(string folder, RunningLeaderboard server, BoardCodes board)
    {
        this.folder = folder;
        this.server = server;
        Board = board;
        // The relative paths in SubmitAsync and RowsAsync resolve against this address, so a path
        // in it has to end in a slash or its last segment is dropped.
        Http = new HttpClient { BaseAddress = server.BoardsUrl };
    }

    public BoardCodes Board { get; }

    public HttpClient Http { get; }

    /// <summary>
    /// A test that wants a dead service reads this first and disposes the server afterwards: the
    /// setup then points to an address nobody listens on.
    /// </summary>
    public LeaderboardSetup Setup => new(new FixedLeaderboardLocation(server.BoardsUrl.ToString()), Board.PrivateCode, Board.PublicCode);

    public static async Task<LeaderboardService> StartAsync()
    {
        var folder = Directory.CreateTempSubdirectory("quorvane-game-lb-").FullName;
        var board = BoardCodes.New();
        // Port 0 lets the system pick a free one, so the real address is known only from BoardsUrl
        // after the start.
        var settings = new LeaderboardSettings { Listen = "http://127.0.0.1:0", SqlitePath = Path.Combine(folder, "board.db") };
        settings.Boards.Add(board);
        return new LeaderboardService(folder, await LeaderboardServer.StartAsync(settings, _ => { }), board);
    }

    /// <summary>Adds rows the way any client would.</summary>
    public async Task SubmitAsync(string escapedName, int score) =>
        Assert.Equal("OK", await Http.GetStringAsync($"{Board.PrivateCode}/add-pipe/{escapedName}/{score}"));

    /// <summary>The board's rows as the server holds them: name and score, highest first.</summary>
    public async Task<List<(string Name, int Score)>> RowsAsync() =>
        [.. (await Http.GetStringAsync($"{Board.PublicCode}/pipe")).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('|'))
            .Select(fields => (fields[0], int.Parse(fields[1], System.Globalization.CultureInfo.InvariantCulture)))];

    /// <summary>
    /// The folder goes last, because the server works on the database file in it until it has
    /// stopped.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }
}
