/*
 * Defines the service's structured log messages; placeholders take the parameters that match them
 * by name, while the exception is attached to the entry without needing a placeholder.
 */
using Quorvane.Leaderboard.Settings;

namespace Quorvane.Leaderboard;

internal static partial class LeaderboardLog
{
    [LoggerMessage(Level = LogLevel.Information, Message = "Leaderboard service on {Address} with {Storage} storage, {Boards} board(s)")]
    public static partial void Started(ILogger logger, Uri address, StorageKind storage, int boards);

    [LoggerMessage(Level = LogLevel.Warning, Message = "A board's ranking could not be read again from storage; downloads keep the previous one")]
    public static partial void RefreshFailed(ILogger logger, Exception error);
}
