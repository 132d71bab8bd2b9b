using Quorvane.Leaderboard.Settings;

namespace Quorvane.Leaderboard;

internal static partial class LeaderboardLog
{
    [LoggerMessage(Level = LogLevel.Information, Message = "Leaderboard service on {Address} with {Storage} storage, {Boards} board(s)")]
    public static partial void Started(ILogger logger, Uri address, StorageKind storage, int boards);
}
