/*
 * Runs a leaderboard server inside the process for as long as a tour needs it. StartAsync makes a
 * temporary folder for the database, starts the server, adds the sample players over HTTP, and
 * only then hands out the board. Setup carries the address and both codes to the game;
 * DisposeAsync ends the server and removes the folder.
 */
using Quorvane.Leaderboard;
using Quorvane.Leaderboard.Settings;

namespace Quorvane.Screenshots;

/// <summary>The leaderboard server in this process, as the desktop game hosts it, with a few players on a fresh board.</summary>
internal sealed class TourBoard : IAsyncDisposable
{
    private static readonly (string Name, int Level)[] Players = [("Mira", 48), ("Maximilian Alexander", 35), ("Kofi", 21), ("Lena", 9), ("Sam", 4), ("Yuki", 3)];

    private readonly string folder;
    private readonly RunningLeaderboard server;

    private TourBoard(string folder, RunningLeaderboard server, BoardCodes codes)
    {
        this.folder = folder;
        this.server = server;
        Setup = new LeaderboardSetup(new HostedHere(server.BoardsUrl.ToString()), codes.PrivateCode, codes.PublicCode);
    }

    public LeaderboardSetup Setup { get; }

    public static async Task<TourBoard> StartAsync()
    {
        var folder = Directory.CreateTempSubdirectory("quorvane-tour-").FullName;
        var codes = BoardCodes.New();
        // Port 0 lets the system pick a free port, so the real address is known only from the
        // started server's BoardsUrl.
        var settings = new LeaderboardSettings { Listen = "http://127.0.0.1:0", SqlitePath = Path.Combine(folder, "leaderboard.db") };
        settings.Boards.Add(codes);
        var server = await LeaderboardServer.StartAsync(settings, _ => { });
        using var http = new HttpClient { BaseAddress = server.BoardsUrl };
        foreach (var (name, level) in Players)
        {
            // GetStringAsync throws on an error status, so a refused score stops the start instead
            // of leaving a board with players missing.
            await http.GetStringAsync($"{codes.PrivateCode}/add-pipe/{name}/{level}");
        }

        return new TourBoard(folder, server, codes);
    }

    public async ValueTask DisposeAsync()
    {
        // The server goes first because its database file lies in the folder deleted next.
        await server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>The board of this process: hosted on this computer, as the desktop game's own is.</summary>
    private sealed class HostedHere(string baseUrl) : ILeaderboardLocation
    {
        private readonly FixedLeaderboardLocation fixedLocation = new(baseUrl);

        public bool IsOnThisComputer => true;

        public Task<string> BaseUrl() => fixedLocation.BaseUrl();
    }
}
