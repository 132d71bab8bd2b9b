namespace Quorvane.Leaderboard.Settings;

/// <summary>
/// Reads the standalone server's settings: appsettings.json beside the executable, then
/// environment variables (Leaderboard__Storage=Postgres), then the command line
/// (--Leaderboard:Storage=Postgres), each overriding the one before.
/// </summary>
public static class LeaderboardConfiguration
{
    /// <exception cref="InvalidOperationException">A value does not fit its setting.</exception>
    public static LeaderboardSettings Read(string[] args)
    {
        var configuration = new ConfigurationBuilder()
            .SetBasePath(AppContext.BaseDirectory)
            .AddJsonFile("appsettings.json", optional: true)
            .AddEnvironmentVariables()
            .AddCommandLine(args)
            .Build();
        var settings = new LeaderboardSettings();
        configuration.GetSection(LeaderboardSettings.SectionName).Bind(settings);
        return settings;
    }
}
