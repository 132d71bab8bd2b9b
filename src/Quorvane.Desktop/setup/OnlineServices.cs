/*
 * Builds the web client and leaderboard for one run from the installation's online settings.
 * Create settles on no leaderboard, a configured address or a server hosted in the game, and the
 * web client exists in all three cases. Whoever holds the result must dispose it, which disposes
 * the client first and then the hosted server.
 */
using Microsoft.Extensions.Logging;
using Quorvane.Desktop.Logging;
using Quorvane.Desktop.Platform;
using Quorvane.Engine.Platform.Web;
using Quorvane.Leaderboard.Settings;

namespace Quorvane.Desktop.Setup;

/// <summary>
/// What a run of the game needs to go online: HTTP requests with the installation's limits, and
/// the leaderboard, either at the installation's address or hosted by the game itself.
/// </summary>
internal sealed class OnlineServices : IAsyncDisposable
{
    /// <summary>
    /// Null unless the game hosts the leaderboard; otherwise the same object Leaderboard uses as
    /// its location, kept here so that DisposeAsync can reach it.
    /// </summary>
    private readonly EmbeddedLeaderboard? embedded;

    private OnlineServices(HttpWebRequests web, LeaderboardSetup leaderboard, EmbeddedLeaderboard? embedded)
    {
        Web = web;
        Leaderboard = leaderboard;
        this.embedded = embedded;
    }

    public HttpWebRequests Web { get; }

    public LeaderboardSetup Leaderboard { get; }

    public static OnlineServices Create(OnlineSetup setup, PlatformFolders folders, ILoggerFactory loggers)
    {
        var web = new HttpWebRequests(setup.Web);
        // Checked before the address: a ServiceUrl with only one of the two codes still gives no
        // leaderboard.
        if (setup.PrivateCode is not { } privateCode || setup.PublicCode is not { } publicCode)
        {
            loggers.CreateLogger("Quorvane.Desktop").LeaderboardWithoutCodes();
            return new OnlineServices(web, LeaderboardSetup.None, null);
        }

        if (setup.ServiceUrl is { } url)
        {
            return new OnlineServices(web, new LeaderboardSetup(new FixedLeaderboardLocation(url), privateCode, publicCode), null);
        }

        var board = new BoardCodes { PrivateCode = privateCode, PublicCode = publicCode };
        // Constructing this starts nothing; the first BaseUrl call starts the server in the
        // background.
        var embedded = new EmbeddedLeaderboard(Path.Combine(folders.Data, EmbeddedLeaderboard.FileName), board, loggers);
        return new OnlineServices(web, new LeaderboardSetup(embedded, privateCode, publicCode), embedded);
    }

    public async ValueTask DisposeAsync()
    {
        Web.Dispose();
        if (embedded is not null)
        {
            await embedded.DisposeAsync().ConfigureAwait(false);
        }
    }
}
