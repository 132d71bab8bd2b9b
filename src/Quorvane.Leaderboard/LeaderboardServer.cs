using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Quorvane.Leaderboard.Ranking;
using Quorvane.Leaderboard.Service;
using Quorvane.Leaderboard.Settings;
using Quorvane.Leaderboard.Storage;

namespace Quorvane.Leaderboard;

/// <summary>Builds and starts the leaderboard web service, standalone or inside the game.</summary>
public static class LeaderboardServer
{
    /// <summary>
    /// Starts a server with these settings; its log goes where <paramref name="logging"/> sends
    /// it. The web server's own request lines name the request's path, which holds a board's
    /// private code, so its categories only log warnings and worse.
    /// </summary>
    public static async Task<RunningLeaderboard> StartAsync(
        LeaderboardSettings settings, Action<ILoggingBuilder> logging, CancellationToken cancellation = default)
    {
        var problems = settings.Problems();
        if (problems.Count > 0)
        {
            throw new LeaderboardSettingsException(problems);
        }

        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls(settings.Listen);
        builder.Logging.ClearProviders();
        logging(builder.Logging);
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.Hosting", LogLevel.Warning);

        var store = LeaderboardStores.Open(settings);
        builder.Services.AddSingleton<ILeaderboardStore>(store);
        var application = builder.Build();
        try
        {
            await store.InitialiseAsync(cancellation).ConfigureAwait(false);
            var boards = new BoardDirectory([.. settings.Boards]);
            var rankings = new BoardRankings(
                store, settings.TopLimit, TimeSpan.FromSeconds(settings.DownloadCacheSeconds), TimeProvider.System, application.Logger);
            await rankings.LoadAsync(boards.All, cancellation).ConfigureAwait(false);
            new LeaderboardEndpoints(store, boards, rankings, settings, TimeProvider.System).Map(application);
            await application.StartAsync(cancellation).ConfigureAwait(false);
        }
        catch
        {
            await application.DisposeAsync().ConfigureAwait(false);
            await store.DisposeAsync().ConfigureAwait(false);
            throw;
        }

        var addresses = application.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>();
        var address = new Uri(addresses!.Addresses.First());
        LeaderboardLog.Started(application.Logger, address, settings.Storage, settings.Boards.Count);
        return new RunningLeaderboard(application, store, address);
    }
}
