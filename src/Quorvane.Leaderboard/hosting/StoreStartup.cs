using Quorvane.Leaderboard.Storage;

namespace Quorvane.Leaderboard.Hosting;

/// <summary>
/// Brings the store up at start. A database that cannot be reached yet (it starts after this
/// server, or is restarting) is tried again with growing pauses, one log line per try, until it
/// answers or the server is stopped; any other failure ends the start.
/// </summary>
public static class StoreStartup
{
    public static readonly TimeSpan FirstPause = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan LongestPause = TimeSpan.FromSeconds(30);

    public static async Task InitialiseAsync(SqlLeaderboardStore store, ILogger logger, TimeProvider time, CancellationToken cancellation)
    {
        var pause = FirstPause;
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                await store.InitialiseAsync(cancellation).ConfigureAwait(false);
                return;
            }
            catch (Exception error) when (store.IsUnreachable(error) && !cancellation.IsCancellationRequested)
            {
                logger.DatabaseUnreachable(attempt, OneLine(error), pause.TotalSeconds);
            }

            await Task.Delay(pause, time, cancellation).ConfigureAwait(false);
            pause = TimeSpan.FromTicks(Math.Min(pause.Ticks * 2, LongestPause.Ticks));
        }
    }

    /// <summary>The error's message and the innermost cause's, without a stack trace.</summary>
    private static string OneLine(Exception error)
    {
        var cause = error;
        while (cause.InnerException is not null)
        {
            cause = cause.InnerException;
        }

        var text = ReferenceEquals(cause, error) ? error.Message : $"{error.Message} ({cause.Message})";
        return text.ReplaceLineEndings(" ");
    }
}
