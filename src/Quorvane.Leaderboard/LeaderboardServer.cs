/*
 * Turns checked settings into a listening web server and returns it with its store as one
 * disposable RunningLeaderboard. StartAsync configures the host first, then opens the store, loads
 * the rankings, puts the middleware in order and only then starts listening. A failure during
 * those later steps disposes the application and the store before it is rethrown. The metrics
 * object is shared by the rate limiter, the request recorder, the routing step and the endpoints,
 * so they all count into the same totals.
 */
using System.Globalization;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Quorvane.Leaderboard.Hosting;
using Quorvane.Leaderboard.Monitoring;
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
    /// code, so its categories only log warnings and worse; the service's access log masks them.
    /// </summary>
    public static async Task<RunningLeaderboard> StartAsync(
        LeaderboardSettings settings, Action<ILoggingBuilder> logging, CancellationToken cancellation = default)
    {
        // Checked before anything is opened, so unusable settings leave nothing to dispose.
        var problems = settings.Problems();
        if (problems.Count > 0)
        {
            throw new LeaderboardSettingsException(problems);
        }

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        // Endpoints and limits come from these settings alone: no variable or file of the host
        // may add an endpoint or loosen a limit behind the operator's back.
        builder.Configuration.Sources.Clear();
        // Setting a key on a configuration without sources throws, and UseUrls below stores the
        // address as a setting, so one empty source has to be there.
        builder.Configuration.AddInMemoryCollection();
        builder.WebHost.UseUrls(settings.Listen);
        var openFiles = OpenFileLimit.Read();
        // With MaxConnections at 0 and an open-file limit of 1024 this gives 512 connections; with
        // no readable limit it gives 1000.
        var connections = ConnectionLimit.For(settings, openFiles);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxConcurrentConnections = connections.Connections;
            // Upgraded connections such as WebSockets are not counted in the limit above; at 0
            // none are accepted, so they cannot get round it.
            kestrel.Limits.MaxConcurrentUpgradedConnections = 0;
            kestrel.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(settings.RequestHeadersTimeoutSeconds);
            kestrel.Limits.KeepAliveTimeout = TimeSpan.FromSeconds(settings.KeepAliveTimeoutSeconds);
        });
        builder.Logging.ClearProviders();
        logging(builder.Logging);
        // These two filters come after the caller's logging set-up because, of two rules that
        // match equally well, the later one wins.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.Hosting", LogLevel.Warning);

        var metrics = new LeaderboardMetrics();
        AddWriteRateLimit(builder.Services, settings, metrics);
        // Stays null for PostgreSQL; the null checks below skip the steps that only a file needs.
        var sqliteFile = settings.Storage == StorageKind.Sqlite ? settings.SqliteFile(Environment.GetEnvironmentVariable) : null;
        if (sqliteFile is not null)
        {
            // SQLite can create a missing file but not a missing directory.
            Directory.CreateDirectory(Path.GetDirectoryName(sqliteFile)!);
        }

        var store = LeaderboardStores.Open(settings, sqliteFile);
        var application = builder.Build();
        var logger = application.Logger;
        try
        {
            // The limit was worked out before there was a logger, so its warning waits until here.
            if (connections.Warning is { } warning)
            {
                logger.LimitLowered(warning);
            }

            var fileLimit = openFiles?.ToString(CultureInfo.InvariantCulture) ?? "unknown";
            logger.Limits(connections.Connections, fileLimit,
                settings.RequestHeadersTimeoutSeconds, settings.KeepAliveTimeoutSeconds, settings.WritesPerMinutePerClient);
            if (sqliteFile is not null)
            {
                logger.SqliteFile(sqliteFile);
            }

            // Returns only once the store is initialised, retrying while the database is
            // unreachable. The rankings read from the store next, and the port opens after both,
            // so the first request finds them loaded.
            await StoreStartup.InitialiseAsync(store, logger, TimeProvider.System, cancellation).ConfigureAwait(false);
            var boards = new BoardDirectory([.. settings.Boards]);
            var maxAge = TimeSpan.FromSeconds(settings.DownloadCacheSeconds);
            var rankings = new BoardRankings(store, settings.TopLimit, maxAge, TimeProvider.System, logger);
            await rankings.LoadAsync(boards.All, cancellation).ConfigureAwait(false);
            if (settings.Storage == StorageKind.Postgres && maxAge > TimeSpan.Zero)
            {
                // Refreshes four times within the cache time: 60 s of caching gives a refresh
                // every 15 s. The other storage kind, or a cache time of 0, starts no refresh.
                var refreshing = rankings.RefreshEvery(maxAge / 4);
                // Stopping the application ends the refresh; RunningLeaderboard closes the store
                // only after that.
                application.Lifetime.ApplicationStopping.Register(refreshing.Dispose);
            }

            var recorder = new RequestRecorder(metrics, application.Services.GetRequiredService<ILoggerFactory>().CreateLogger(RequestRecorder.LogCategory), settings.AccessLog);
            var routing = new RouteOnTarget(metrics);
            // Middleware runs in the order it is added. The recorder is outermost, so it also
            // wraps requests that the rate limiter refuses. UseRateLimiter must follow UseRouting,
            // because the write policy is found on the endpoint that routing has chosen.
            application.Use(recorder.InvokeAsync);
            application.Use(routing.InvokeAsync);
            application.UseRouting();
            application.UseRateLimiter();
            new LeaderboardEndpoints(store, boards, rankings, settings, metrics, TimeProvider.System).Map(application);
            new MonitoringEndpoints(store, boards, metrics).Map(application);
            await application.StartAsync(cancellation).ConfigureAwait(false);
        }
        catch
        {
            // The application goes first because its endpoints use the store. The bare throw keeps
            // the first failure's stack trace.
            await application.DisposeAsync().ConfigureAwait(false);
            await store.DisposeAsync().ConfigureAwait(false);
            throw;
        }

        // Read after the start, when Kestrel has replaced the configured addresses with the bound
        // ones; a port given as 0 shows here as the real port.
        var addresses = application.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>();
        var address = new Uri(addresses!.Addresses.First());
        logger.Started(address, settings.Storage, settings.Boards.Count);
        return new RunningLeaderboard(application, store, address);
    }

    /// <summary>Writes from one client address are limited per minute; a refused one is answered 429 and costs no database work.</summary>
    private static void AddWriteRateLimit(IServiceCollection services, LeaderboardSettings settings, LeaderboardMetrics metrics) =>
        services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.OnRejected = (rejected, cancellation) =>
            {
                // Counted here because a refused request does not reach its endpoint.
                metrics.Rejected(RejectionReason.RateLimited);
                rejected.HttpContext.Response.ContentType = "text/plain; charset=utf-8";
                return new ValueTask(rejected.HttpContext.Response.WriteAsync("Error: too many writes from this address; try again in a minute\n", cancellation));
            };
            // Each client address has its own one-minute window, and requests without an address
            // share one. With 30 writes allowed, the 31st in a window is refused at once, as
            // nothing is queued. The limiter's options do not accept a permit limit below 1, hence
            // the Math.Max.
            limiter.AddPolicy(LeaderboardEndpoints.WritePolicy, context => RateLimitPartition.GetFixedWindowLimiter(
                context.Connection.RemoteIpAddress?.ToString() ?? "",
                _ => new FixedWindowRateLimiterOptions { PermitLimit = Math.Max(1, settings.WritesPerMinutePerClient), Window = TimeSpan.FromMinutes(1), QueueLimit = 0 }));
        });
}
