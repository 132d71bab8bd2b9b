using System.Text.Json;
using Quorvane.Desktop.Cli;

namespace Quorvane.Desktop.Running;

/// <summary>
/// The <c>simulate</c> command: plays the asked levels headless with the game's bot and prints a
/// line per level as it finishes, or one JSON array at the end. It uses stores of its own, so the
/// player's saved progress is never read or changed.
/// </summary>
internal static class Simulation
{
    private static readonly JsonSerializerOptions JsonOptions = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public static int Run(SimulationSettings settings, TextWriter output) => HeadlessCommand.Run(_ =>
    {
        var simulator = new LevelSimulator(GameContent.Create(), LevelDataLoader.ShippedFilePath);
        var options = new SimulationOptions(settings.FirstLevel, settings.LastLevel, settings.Runs, settings.Seed, settings.Ads);
        var summaries = simulator.Run(options, settings.Json ? null : summary => output.WriteLine(summary.ToText()));
        if (settings.Json)
        {
            output.WriteLine(JsonSerializer.Serialize(summaries, JsonOptions));
        }

        return 0;
    });
}
