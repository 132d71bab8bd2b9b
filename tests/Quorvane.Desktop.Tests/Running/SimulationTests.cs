using System.Text.Json;
using Quorvane.Desktop.Cli;
using Quorvane.Desktop.Running;
using Quorvane.Desktop.Tests.Support;

namespace Quorvane.Desktop.Tests.Running;

public sealed class SimulationTests
{
    [Fact]
    public void Run_WithJson_PrintsOneArrayWithAnObjectPerLevelAndEveryKey()
    {
        using var output = new StringWriter();

        var exitCode = Simulation.Run(new SimulationSettings(1, 2, Runs: 1, Seed: 3, Json: true), output);

        Assert.Equal(0, exitCode);
        using var document = JsonDocument.Parse(output.ToString());
        var levels = document.RootElement.EnumerateArray().ToArray();
        Assert.Equal([1, 2], levels.Select(level => level.GetProperty("level").GetInt32()));
        string[] keys = ["level", "runs", "wins", "losses", "meanSeconds", "maxSeconds", "ballsDestroyed", "quota", "coins", "boostUpsFired", "revives", "coinsDoubled"];
        Assert.All(levels, level => Assert.Equal(keys, level.EnumerateObject().Select(property => property.Name)));
        Assert.All(levels, level => Assert.Equal(1, level.GetProperty("wins").GetInt32() + level.GetProperty("losses").GetInt32()));
    }

    [Fact]
    public void Run_WithoutJson_PrintsALinePerLevel()
    {
        using var output = new StringWriter();

        Simulation.Run(new SimulationSettings(3, 3, Runs: 1, Seed: 1, Json: false), output);

        var line = Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("level   3: runs 1, wins ", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Run_WithUnusableLevelData_ExitsWithOneBeforePlayingAnyLevel()
    {
        using var folder = new TemporaryFolder();
        var levels = folder.File("levels.json");
        File.WriteAllText(levels, """{ "listLevelData": [ { "minLevel": 0 } ] }""");
        using var output = new StringWriter();

        var exitCode = Simulation.Run(new SimulationSettings(1, 3, Runs: 5, Seed: 1, Json: false), output, levels);

        Assert.Equal(1, exitCode);
        Assert.Empty(output.ToString());
    }

    [Fact]
    public void Run_AsACampaignWithJson_PrintsOneObjectPerLevelPlayedInOrderWithItsKeys()
    {
        using var output = new StringWriter();

        var exitCode = Simulation.Run(new SimulationSettings(1, 3, Runs: 5, Seed: 2, Json: true) { Campaign = true }, output);

        Assert.Equal(0, exitCode);
        using var document = JsonDocument.Parse(output.ToString());
        var levels = document.RootElement.EnumerateArray().ToArray();
        Assert.Equal([1, 2, 3], levels.Select(level => level.GetProperty("level").GetInt32()));
        string[] keys = ["level", "attempts", "coinsEarned", "totalCoins", "shootingSpeedLevel", "bulletSpeedLevel"];
        Assert.All(levels, level => Assert.Equal(keys, level.EnumerateObject().Select(property => property.Name)));
        Assert.All(levels, level => Assert.InRange(level.GetProperty("attempts").GetInt32(), 1, CampaignSimulator.MaxAttempts));
    }
}
