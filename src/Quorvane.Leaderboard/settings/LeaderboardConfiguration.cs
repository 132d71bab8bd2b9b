namespace Quorvane.Leaderboard.Settings;

/// <summary>
/// Reads the standalone server's settings: appsettings.json beside the executable, then
/// environment variables (Leaderboard__Storage=Postgres), then the command line
/// (--Leaderboard:Storage=Postgres), each overriding the one before.
/// </summary>
public static class LeaderboardConfiguration
{
    /// <summary>Places where the web server would otherwise take an endpoint from, past Leaderboard:Listen.</summary>
    private static readonly string[] EndpointKeys =
        ["urls", "http_ports", "https_ports", "ASPNETCORE_URLS", "ASPNETCORE_HTTP_PORTS", "ASPNETCORE_HTTPS_PORTS", "DOTNET_URLS", "DOTNET_HTTP_PORTS", "DOTNET_HTTPS_PORTS"];

    /// <summary>The settings, and the problems that come from outside them (an endpoint set elsewhere).</summary>
    /// <exception cref="InvalidOperationException">A value does not fit its setting.</exception>
    public static (LeaderboardSettings Settings, IReadOnlyList<string> Problems) Read(string[] args)
    {
        var configuration = new ConfigurationBuilder()
            .SetBasePath(AppContext.BaseDirectory)
            .AddJsonFile("appsettings.json", optional: true)
            .AddEnvironmentVariables()
            .AddCommandLine(args)
            .Build();
        var settings = new LeaderboardSettings();
        configuration.GetSection(LeaderboardSettings.SectionName).Bind(settings);
        return (settings, OutsideEndpoints(configuration));
    }

    /// <summary>
    /// The server listens only where Leaderboard:Listen says. An endpoint given the web server's
    /// own way (Kestrel__Endpoints__…, ASPNETCORE_URLS, …) would be ignored, and an operator who
    /// set it would think the server listens there; so it is refused, by name.
    /// </summary>
    private static List<string> OutsideEndpoints(IConfiguration configuration)
    {
        var found = configuration.GetSection("Kestrel:Endpoints").GetChildren().Select(endpoint => endpoint.Path)
            .Concat(EndpointKeys.Where(key => !string.IsNullOrWhiteSpace(configuration[key])))
            .ToList();
        return [.. found.Select(key => $"{key} sets an endpoint outside {LeaderboardSettings.SectionName}:Listen; remove it and set {LeaderboardSettings.SectionName}:Listen instead.")];
    }
}
