using System.Text.Json;
using Quorvane.Desktop.Cli;

namespace Quorvane.Desktop.Running;

/// <summary>
/// The <c>simulate</c> command: plays the asked levels headless with the game's bot and prints a
/// line per level as it finishes, or one JSON array at the end. It uses stores of its own, so the
/// player's saved progress is never read or changed. Level data that cannot be used is reported
/// before anything is played, with exit code 1: no level could start with it.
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
        var options = new SimulationOptions(settings.FirstLevel, settings.LastLevel, settings.Runs, settings.Seed, settings.Ads);
        var summaries = simulator.Run(options, settings.Json ? null : summary => output.WriteLine(summary.ToText()));
        if (settings.Json)
        {
            output.WriteLine(JsonSerializer.Serialize(summaries, JsonOptions));
        }

        return 0;
    });
}
