using System.Text.Json;
using Quorvane.Desktop.Cli;

namespace Quorvane.Desktop.Running;

/// <summary>
/// The <c>simulate</c> command: plays the asked levels headless with the game's bot, as separate
/// runs per level or as one player's campaign, and prints a line per level as it finishes, or one
/// JSON array at the end. It uses stores of its own, so the player's saved progress is never read
/// or changed. Level data that cannot be used is reported before anything is played, with exit
/// code 1: no level could start with it.
/// </summary>
internal static class Simulation
{
    private static readonly JsonSerializerOptions JsonOptions = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public static int Run(SimulationSettings settings, TextWriter output) => Run(settings, output, LevelDataLoader.ShippedFilePath);

    public static int Run(SimulationSettings settings, TextWriter output, string levelFile) => HeadlessCommand.Run(logger =>
    {
        var content = GameContent.Create();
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
        var options = new SimulationOptions(settings.FirstLevel, settings.LastLevel, settings.Runs, settings.Seed, settings.Ads) { UpgradeLevel = settings.UpgradeLevel };
        if (settings.Campaign)
        {
            Print(new CampaignSimulator(simulator).Run(options, settings.Json ? null : level => output.WriteLine(level.ToText())), settings.Json, output);
        }
        else
        {
            Print(simulator.Run(options, settings.Json ? null : summary => output.WriteLine(summary.ToText())), settings.Json, output);
        }

        return 0;
    });

    private static void Print<T>(IReadOnlyList<T> report, bool json, TextWriter output)
    {
        if (json)
        {
            output.WriteLine(JsonSerializer.Serialize(report, JsonOptions));
        }
    }
}
