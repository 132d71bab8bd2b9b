using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Microsoft.Extensions.Logging;
using Quorvane.Desktop.Cli;
using Quorvane.Desktop.Logging;
using Quorvane.Desktop.Platform;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane.Desktop.Commands;

/// <summary>
/// The <c>simulate</c> command: plays the asked levels headless with the game's bot, as separate
/// runs per level or as one player's campaign, and prints a line per level as it finishes and a
/// last line with its speed, or one JSON array at the end (the speed then goes to the error output
/// as a JSON object, so the array stays the whole of the standard output). Runs play side by side
/// on <see cref="SimulationSettings.Jobs"/> threads and are printed in order, so the output is the
/// same for any number of jobs. The art and sound come from the game's content cache, as a window's
/// start reads them (made and written there when this build has no cache file yet). The speed is
/// game seconds played per wall second since the process started, so it counts the whole command.
/// It uses stores of its own, so the player's saved progress is never read or changed. Level data
/// that cannot be used is reported before anything is played, with exit code 1: no level could
/// start with it.
/// </summary>
internal static class Simulation
{
    public static int Run(SimulationSettings settings, TextWriter output, TextWriter error) =>
        Run(settings, output, error, LevelDataLoader.ShippedFilePath, PlatformFolders.Resolve(null).Cache);

    public static int Run(SimulationSettings settings, TextWriter output, TextWriter error, string levelFile, string cacheFolder) =>
        WithCachedContent(cacheFolder, content => HeadlessCommand.Run(logger =>
    {
        if (!CanUse(levelFile, content, logger))
        {
            return 1;
        }

        var simulator = new LevelSimulator(content, levelFile);
        var options = new SimulationOptions(settings.FirstLevel, settings.LastLevel, settings.Runs, settings.Seed, settings.Ads) { UpgradeLevel = settings.UpgradeLevel, Player = settings.Player, Jobs = settings.Jobs };
        double gameSeconds;
        if (settings.Campaign)
        {
            var levels = new CampaignSimulator(simulator).Run(options, settings.Json ? null : level => output.WriteLine(level.ToText()));
            Print(levels, SimulationJson.Default.IReadOnlyListCampaignLevel, settings.Json, output);
            gameSeconds = levels.Sum(level => level.GameSeconds);
        }
        else
        {
            var summaries = simulator.Run(options, settings.Json ? null : summary => output.WriteLine(summary.ToText()));
            Print(summaries, SimulationJson.Default.IReadOnlyListLevelSummary, settings.Json, output);
            gameSeconds = summaries.Sum(summary => summary.GameSeconds);
        }

        var speed = new SimulationSpeed(Math.Round(gameSeconds, 1), Math.Round(SinceProcessStart().TotalSeconds, 3));
        if (settings.Json)
        {
            error.WriteLine(JsonSerializer.Serialize(new SimulationSpeedSummary(speed), SimulationJson.Default.SimulationSpeedSummary));
        }
        else
        {
            output.WriteLine(speed.ToText());
        }

        return 0;
    }));

    /// <summary>
    /// The <c>campaign-chart</c> command: the campaigns of both players over seeds 1 to N, without
    /// ads, printed per level and drawn as a PNG (see <see cref="CampaignChart"/>).
    /// </summary>
    public static int Chart(CampaignChartSettings settings, TextWriter output) =>
        Chart(settings, output, LevelDataLoader.ShippedFilePath, PlatformFolders.Resolve(null).Cache);

    public static int Chart(CampaignChartSettings settings, TextWriter output, string levelFile, string cacheFolder) =>
        WithCachedContent(cacheFolder, content => HeadlessCommand.Run(logger =>
    {
        if (!CanUse(levelFile, content, logger))
        {
            return 1;
        }

        var campaign = new CampaignSimulator(new LevelSimulator(content, levelFile));
        (SimulatedPlayer Player, string Name, Color Color)[] players = [(SimulatedPlayer.Newcomer, "newcomer", ArtPalette.Hex(0xF15B2A)), (SimulatedPlayer.Expert, "expert", ArtPalette.Hex(0x1982C4))];
        // Every campaign, each player's seeds in turn, plays side by side with the others.
        var campaigns = new IReadOnlyList<CampaignLevel>[players.Length * settings.Seeds];
        SideBySideRuns.Play(
            campaigns.Length,
            settings.Jobs,
            index => campaign.Run(new SimulationOptions(settings.FirstLevel, settings.LastLevel, 1, (int)(index % settings.Seeds) + 1) { Player = players[index / settings.Seeds].Player }),
            (index, played) => campaigns[index] = played);
        var series = players
            .Select((player, i) => new CampaignChartSeries(player.Name, player.Color, campaigns[(i * settings.Seeds)..((i + 1) * settings.Seeds)]))
            .ToList();
        for (var level = settings.FirstLevel; level <= settings.LastLevel; level++)
        {
            output.WriteLine(string.Join(" | ", series.Select(line => ChartLine(line, level))));
        }

        // The command line accepts a folder that does not exist yet, as the other commands that write files do.
        Directory.CreateDirectory(Path.GetDirectoryName(settings.OutputFile)!);
        PngEncoder.Save(CampaignChart.Draw(series, settings.FirstLevel, settings.LastLevel), settings.OutputFile);
        output.WriteLine($"chart: {settings.OutputFile}");
        return 0;
    }));

    /// <summary>
    /// Runs <paramref name="command"/> with the art and sound from the game's content cache, as a
    /// window's start reads them; a build without a cache file makes them and writes the file,
    /// which the end waits for. Read quietly: the standard output is the report alone, and a file
    /// that cannot be used is only made anew.
    /// </summary>
    private static int WithCachedContent(string cacheFolder, Func<GameContent, int> command)
    {
        var cache = new ContentCache(cacheFolder, Program.ShippedContentFile);
        var exitCode = command(cache.Load().Content);
        cache.WaitForWriting(Program.CacheWriteLimit);
        return exitCode;
    }

    /// <summary>One player's figures of a level: the attempts of every seed and their mean, and the mean coins earned and spent.</summary>
    private static string ChartLine(CampaignChartSeries line, int level)
    {
        var attempts = line.Campaigns.Select(campaign => campaign.FirstOrDefault(played => played.Level == level)?.Attempts.ToString(CultureInfo.InvariantCulture) ?? "-");
        return string.Create(
            CultureInfo.InvariantCulture,
            $"level {level,3} {line.Name}: attempts {string.Join(' ', attempts)} mean {line.MeanAt(level, played => played.Attempts) ?? 0:0.0}, coins earned {line.MeanAt(level, played => played.CoinsEarned) ?? 0:0.0}, spent {line.MeanAt(level, played => played.CoinsSpent) ?? 0:0.0}");
    }

    /// <summary>Level data that cannot be used is reported, every problem of it, before anything is played.</summary>
    private static bool CanUse(string levelFile, GameContent content, ILogger logger)
    {
        try
        {
            LevelDataLoader.Load(levelFile, content.FindMusic);
            return true;
        }
        catch (LevelDataException problem)
        {
            logger.LevelDataRefused(problem.Problems.Count, string.Join(Environment.NewLine, problem.Problems));
            return false;
        }
    }

    private static TimeSpan SinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return DateTime.UtcNow - process.StartTime.ToUniversalTime();
    }

    private static void Print<T>(IReadOnlyList<T> report, JsonTypeInfo<IReadOnlyList<T>> format, bool json, TextWriter output)
    {
        if (json)
        {
            output.WriteLine(JsonSerializer.Serialize(report, format));
        }
    }
}
