/*
 * Declares the service's log lines as extension methods on ILogger. The logging source generator
 * writes each body from its LoggerMessage attribute and matches placeholders to parameters by
 * name, so the two must be renamed together.
 */
using Quorvane.Leaderboard.Settings;

namespace Quorvane.Leaderboard;

internal static partial class LeaderboardLog
{
    [LoggerMessage(Level = LogLevel.Information, Message = "Leaderboard service on {Address} with {Storage} storage, {Boards} board(s)")]
    public static partial void Started(this ILogger logger, Uri address, StorageKind storage, int boards);

    [LoggerMessage(Level = LogLevel.Information, Message = "Boards kept in the SQLite file {File}")]
    public static partial void SqliteFile(this ILogger logger, string file);

    /// <summary>
    /// The open-file limit is text because LeaderboardServer passes "unknown" when it could not be
    /// read.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Information, Message = "At most {Connections} connections at once (open-file limit {OpenFileLimit}); request headers within {HeadersSeconds} s, idle connections kept {KeepAliveSeconds} s; {WritesPerMinute} writes a minute per client address (0: no limit)")]
    public static partial void Limits(this ILogger logger, int connections, string openFileLimit, double headersSeconds, double keepAliveSeconds, int writesPerMinute);

    /// <summary>
    /// The finished sentence from ConnectionLimit is passed as a value, so braces in it are not
    /// taken for placeholders.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Warning, Message = "{Warning}")]
    public static partial void LimitLowered(this ILogger logger, string warning);

    /// <summary>
    /// Seconds is the pause about to begin: 1 after the first try, doubling up to 30.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Warning, Message = "The database cannot be reached (try {Attempt}): {Reason}; trying again in {Seconds} s")]
    public static partial void DatabaseUnreachable(this ILogger logger, int attempt, string reason, double seconds);

    /// <summary>
    /// The exception needs no placeholder: the generator attaches it to the log entry.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Warning, Message = "A board's ranking could not be read again from storage; downloads keep the previous one")]
    public static partial void RefreshFailed(this ILogger logger, Exception error);

    [LoggerMessage(Level = LogLevel.Information, Message = "{Method} {Path} {Status} {Milliseconds:0.0} ms {Client}")]
    public static partial void Request(this ILogger logger, string method, string path, int status, double milliseconds, string client);
}
