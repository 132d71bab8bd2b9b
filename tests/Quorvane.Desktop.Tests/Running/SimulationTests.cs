/*
 * Checks the simulation commands by running them and reading what they print. Run plays separate
 * levels or, with Campaign set, a campaign in which coins are earned and spent; Chart draws
 * campaigns into a PNG. Both take their writers as arguments and return an exit code, so the tests
 * need no process of their own. The level data is a last argument that most tests here leave out.
 */
using System.Text.Json;
using Quorvane.Desktop.Cli;
using Quorvane.Desktop.Running;
using Quorvane.Desktop.Tests.Support;

namespace Quorvane.Desktop.Tests.Running;

public sealed class SimulationTests
{
    [Fact]
    public void Run_WithJson_PrintsOneArrayWithAnObjectPerLevelAndEveryKey_AndItsSpeedApart()
    {
        // Two writers keep the results apart from the speed summary: each must parse as a JSON
        // document by itself.
        using var output = new StringWriter();
        using var error = new StringWriter();

        var exitCode = Simulation.Run(new SimulationSettings(1, 2, Runs: 1, Seed: 3, Json: true), output, error);

        Assert.Equal(0, exitCode);
        using var document = JsonDocument.Parse(output.ToString());
        var levels = document.RootElement.EnumerateArray().ToArray();
        Assert.Equal([1, 2], levels.Select(level => level.GetProperty("level").GetInt32()));
        string[] keys = ["level", "runs", "wins", "losses", "meanSeconds", "maxSeconds", "ballsDestroyed", "quota", "coins", "boostUpsFired", "revives", "coinsDoubled"];
        // The sequences are compared in order, so moving a key fails here just as dropping or
        // renaming one does.
        Assert.All(levels, level => Assert.Equal(keys, level.EnumerateObject().Select(property => property.Name)));
        // With one run per level, that run is either a win or a loss, so the two counts add up to
        // 1.
        Assert.All(levels, level => Assert.Equal(1, level.GetProperty("wins").GetInt32() + level.GetProperty("losses").GetInt32()));
        using var summary = JsonDocument.Parse(error.ToString());
        var speed = summary.RootElement.GetProperty("summary");
        var played = levels.Sum(level => level.GetProperty("meanSeconds").GetDouble());
        // With a single run the mean is that run's own length, so the means add up to the time
        // played; the total may lie up to 2 seconds above it.
        Assert.InRange(speed.GetProperty("gameSeconds").GetDouble(), played, played + 2);
        Assert.Equal(speed.GetProperty("gameSeconds").GetDouble() / speed.GetProperty("wallSeconds").GetDouble(), speed.GetProperty("speed").GetDouble(), 0.1);
    }

    [Fact]
    public void Run_WithoutJson_PrintsALinePerLevelThenTheSpeed()
    {
        using var output = new StringWriter();

        Simulation.Run(new SimulationSettings(3, 3, Runs: 1, Seed: 1, Json: false), output, TextWriter.Null);

        // One line for level 3 and one for the speed, which without JSON goes to the ordinary
        // output; the error writer here discards its text.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("level   3: runs 1, wins ", lines[0], StringComparison.Ordinal);
        Assert.Matches(@"^speed: [0-9]+ game seconds in [0-9.]+ wall seconds, [0-9]+x real time$", lines[1]);
    }

    [Fact]
    public void Run_WithUnusableLevelData_ExitsWithOneBeforePlayingAnyLevel()
    {
        using var folder = new TemporaryFolder();
        var levels = folder.File("levels.json");
        // This is well-formed JSON, so the refusal has to come from what the data says, not from
        // its syntax.
        File.WriteAllText(levels, """{ "listLevelData": [ { "minLevel": 0 } ] }""");
        using var output = new StringWriter();

        var exitCode = Simulation.Run(new SimulationSettings(1, 3, Runs: 5, Seed: 1, Json: false), output, TextWriter.Null, levels);
        var chartExitCode = Simulation.Chart(new CampaignChartSettings(1, 3, 1, folder.File("chart.png")), output, levels);

        // Both commands return 1 and leave no output and no picture, so the data is checked before
        // any result is produced.
        Assert.Equal((1, 1), (exitCode, chartExitCode));
        Assert.Empty(output.ToString());
        Assert.False(File.Exists(folder.File("chart.png")));
    }

    [Fact]
    public void Run_AsACampaignWithJson_PrintsOneObjectPerLevelPlayedInOrderWithItsKeys()
    {
        using var output = new StringWriter();

        // Runs is 5, yet each level appears once: a campaign reports the attempts a level took
        // instead.
        var exitCode = Simulation.Run(new SimulationSettings(1, 3, Runs: 5, Seed: 2, Json: true) { Campaign = true }, output, TextWriter.Null);

        Assert.Equal(0, exitCode);
        using var document = JsonDocument.Parse(output.ToString());
        var levels = document.RootElement.EnumerateArray().ToArray();
        Assert.Equal([1, 2, 3], levels.Select(level => level.GetProperty("level").GetInt32()));
        string[] keys = ["level", "attempts", "coinsEarned", "totalCoins", "shootingSpeedLevel", "bulletSpeedLevel", "coinsSpent", "charactersOwned", "purchases", "mostBallsOnScreen", "mostHitsOnScreen"];
        Assert.All(levels, level => Assert.Equal(keys, level.EnumerateObject().Select(property => property.Name)));
        Assert.All(levels, level => Assert.InRange(level.GetProperty("attempts").GetInt32(), 1, CampaignSimulator.MaxAttempts));
        var purchases = levels.SelectMany(level => level.GetProperty("purchases").EnumerateArray()).ToArray();
        // Needed because the check on all purchases would pass on an empty list.
        Assert.NotEmpty(purchases);
        Assert.All(purchases, purchase => Assert.Equal(["item", "price"], purchase.EnumerateObject().Select(property => property.Name)));
        // A level without purchases must report 0 coins spent, the sum of no prices.
        Assert.All(levels, level => Assert.Equal(level.GetProperty("purchases").EnumerateArray().Sum(purchase => purchase.GetProperty("price").GetInt32()), level.GetProperty("coinsSpent").GetInt32()));
    }

    [Fact]
    public void Chart_ForTwoLevelsAndOneSeed_PrintsALinePerLevelAndWritesThePngIntoANewFolder()
    {
        using var folder = new TemporaryFolder();
        // The charts folder is not created here, so Chart has to make it.
        var file = Path.Combine(folder.File("charts"), "chart.png");
        using var output = new StringWriter();

        var exitCode = Simulation.Chart(new CampaignChartSettings(1, 2, 1, file), output);

        Assert.Equal(0, exitCode);
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Two level lines and the line that names the picture. Each level line holds the newcomer
        // and the expert side by side.
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("level   1 newcomer: attempts 1 mean 1.0, coins earned ", lines[0], StringComparison.Ordinal);
        Assert.Contains(" | level   1 expert: attempts 1 mean 1.0", lines[0], StringComparison.Ordinal);
        Assert.Equal("chart: " + file, lines[2]);
        // The first four bytes of the PNG signature; the picture itself is not examined.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(file).Take(4));
    }
}
