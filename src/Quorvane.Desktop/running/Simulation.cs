using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Quorvane.Desktop.Cli;

namespace Quorvane.Desktop.Running;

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
        Run(settings, output, error, LevelDataLoader.ShippedFilePath, DataFolder.Resolve(null).CacheFolder);

    public static int Run(SimulationSettings settings, TextWriter output, TextWriter error, string levelFile, string cacheFolder)
    {
        var cache = new ContentCache(cacheFolder);
        var exitCode = Run(settings, output, error, levelFile, cache);
        cache.WaitForWriting(Program.CacheWriteLimit);
        return exitCode;
    }

    private static int Run(SimulationSettings settings, TextWriter output, TextWriter error, string levelFile, ContentCache cache) => HeadlessCommand.Run(logger =>
    {
        // Read quietly: the standard output is the report alone, and a file that cannot be used is only made anew.
        var content = cache.Load().Content;
        try
        {
            LevelDataLoader.Load(levelFile, content.FindMusic);
        }
        catch (LevelDataException problem)
        {
            logger.LevelDataRefused(problem.Problems.Count, string.Join(Environment.NewLine, problem.Problems));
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
    });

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
