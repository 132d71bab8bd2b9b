using Quorvane.Leaderboard.Service;

namespace Quorvane.Leaderboard;

/// <summary>A started server; disposing it stops the server and closes its storage.</summary>
public sealed class RunningLeaderboard(WebApplication application, IAsyncDisposable store, Uri address) : IAsyncDisposable
{
    /// <summary>Where it listens, for example http://127.0.0.1:5080/.</summary>
    public Uri Address { get; } = address;

    /// <summary>The base the client puts a code after: the address followed by "lb/".</summary>
    public Uri BoardsUrl => new(Address, LeaderboardRoutes.BoardsBase);

    public async ValueTask DisposeAsync()
    {
        await application.StopAsync().ConfigureAwait(false);
        await application.DisposeAsync().ConfigureAwait(false);
        await store.DisposeAsync().ConfigureAwait(false);
    }
}
