using Microsoft.Extensions.Logging;
using Quorvane.Desktop.Logging;
using Quorvane.Leaderboard;
using Quorvane.Leaderboard.Settings;

namespace Quorvane.Desktop.Setup;

/// <summary>
/// The leaderboard service hosted inside the game when the installation names none: the same
/// server as the standalone one, on a free port of 127.0.0.1, its boards in a SQLite file in the
/// data folder. It starts the first time the leaderboard asks for its address, in the
/// background, and stops when the game ends.
/// </summary>
internal sealed class EmbeddedLeaderboard(string databaseFile, BoardCodes board, ILoggerFactory loggers) : ILeaderboardLocation, IAsyncDisposable
{
    public const string FileName = "leaderboard.db";

    private readonly Lock starting = new();
    private readonly ILogger logger = loggers.CreateLogger("Quorvane.Leaderboard");
    private Task<RunningLeaderboard>? server;

    public bool IsOnThisComputer => true;

    public Task<string> BaseUrl()
    {
        lock (starting)
        {
            server ??= Task.Run(StartAsync);
        }

        return BaseUrlAsync(server);
    }

    public async ValueTask DisposeAsync()
    {
        if (server is { IsCompletedSuccessfully: true } started)
        {
            await started.Result.DisposeAsync().ConfigureAwait(false);
        }
    }

    private static async Task<string> BaseUrlAsync(Task<RunningLeaderboard> server) =>
        (await server.ConfigureAwait(false)).BoardsUrl.ToString();

    private async Task<RunningLeaderboard> StartAsync()
    {
        logger.EmbeddedLeaderboardStarting(databaseFile);
        // One player's own server: its requests are the game's, already in the game's log.
        var settings = new LeaderboardSettings { Listen = "http://127.0.0.1:0", Storage = StorageKind.Sqlite, SqlitePath = databaseFile, AccessLog = false };
        settings.Boards.Add(board);
        try
        {
            return await LeaderboardServer.StartAsync(settings, logging => logging.AddProvider(new ForwardingLoggerProvider(loggers))).ConfigureAwait(false);
        }
        catch (Exception error) when (error is IOException or InvalidOperationException or LeaderboardSettingsException or Microsoft.Data.Sqlite.SqliteException)
        {
            logger.EmbeddedLeaderboardFailed(error.Message);
            throw;
        }
    }
}
