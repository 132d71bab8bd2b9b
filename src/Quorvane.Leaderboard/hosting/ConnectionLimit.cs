using Quorvane.Leaderboard.Settings;

namespace Quorvane.Leaderboard.Hosting;

/// <summary>
/// How many connections the server keeps open at once. Each costs a file handle, and a server
/// that runs out of them can no longer accept, open its database or start a thread; beyond the
/// limit a new connection is closed at once. So the limit stays at half the open-file limit,
/// leaving the other half to the database, the runtime and the connections being turned away.
/// </summary>
public sealed record ConnectionLimit(int Connections, string? Warning)
{
    public const int MostByDefault = 10_000;
    public const int WhenTheFileLimitIsUnknown = 1_000;

    public static ConnectionLimit For(LeaderboardSettings settings, long? openFileLimit)
    {
        if (openFileLimit is not { } files)
        {
            return new(settings.MaxConnections > 0 ? settings.MaxConnections : WhenTheFileLimitIsUnknown, null);
        }

        var safe = (int)Math.Clamp(files / 2, 1, MostByDefault);
        if (settings.MaxConnections == 0)
        {
            return new(safe, null);
        }

        if (settings.MaxConnections > files / 2)
        {
            return new(safe, $"{LeaderboardSettings.SectionName}:MaxConnections is {settings.MaxConnections}, more than half the open-file limit of {files}: " +
                $"a flood of connections would leave the server without file handles, so it keeps {safe} open at most. Raise the limit (LimitNOFILE= in the unit) to allow more.");
        }

        return new(settings.MaxConnections, null);
    }
}
