/*
 * Checks the simulate and campaign-chart commands by really playing levels and reading what they
 * print and write. One Simulate overload calls Simulation.Run with finished settings; the other
 * sends a whole command line through DesktopCommandLine first, as the program does. Tests of
 * parallel jobs run the same work twice and compare the results, which works because the seed
 * fixes the play. Runs within a test share the content cache folder, which Dispose removes.
 */
using System.Text.Json;
using Quorvane.Desktop.Cli;
using Quorvane.Desktop.Commands;
using Quorvane.Desktop.Tests.Support;

namespace Quorvane.Desktop.Tests.Commands;

public sealed class SimulationTests : IDisposable
{
    /// <summary>The content cache of these runs: the first run of a test makes and writes it, later ones read it.</summary>
    private readonly TemporaryFolder cache = new();

    public void Dispose() => cache.Dispose();

    /// <summary>
    /// The runs of the range played side by side print what they print one after another: the same
    /// lines in the same order (the speed line apart, which holds the wall time), or the same JSON.
    /// </summary>
    [Theory]
    [InlineData("--levels 1-4 --runs 3 --seed 5", 4)]
    [InlineData("--levels 1-4 --runs 3 --seed 5 --json", 4)]
    [InlineData("--levels 6-7 --runs 4 --seed 2 --ads fill --json", 2)]
    public void Simulate_WithManyJobs_PrintsWhatOneJobPrints(string line, int levels)
    {
        var (alone, aloneError) = Simulate($"simulate {line} --jobs 1");
        // Seven jobs do not divide the work evenly: 4 levels of 3 runs make 12 runs, and 2 levels
        // of 4 make 8. Runs can therefore finish out of order, and the printed order must not show
        // it.
        var (sideBySide, sideBySideError) = Simulate($"simulate {line} --jobs 7");

        if (line.Contains("--json", StringComparison.Ordinal))
        {
            // With JSON the speed goes to the error output, so the standard output holds no wall
            // time and can be compared whole.
            Assert.Equal(alone, sideBySide);
            using var report = JsonDocument.Parse(alone);
            Assert.Equal(levels, report.RootElement.GetArrayLength());
            Assert.All([aloneError, sideBySideError], speed => Assert.StartsWith("{\"summary\":", speed, StringComparison.Ordinal));
        }
        else
        {
            var (aloneLines, sideBySideLines) = (Lines(alone), Lines(sideBySide));
            // The last line holds the wall time, which differs from run to run, so it is left out
            // here and checked just for its start below.
            Assert.Equal(aloneLines[..^1], sideBySideLines[..^1]);
            Assert.Equal(levels, aloneLines.Length - 1);
            Assert.All([aloneLines[^1], sideBySideLines[^1]], speed => Assert.StartsWith("speed: ", speed, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Run_WithJson_PrintsOneArrayWithAnObjectPerLevelAndEveryKey_AndItsSpeedApart()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();

        var exitCode = Simulate(new SimulationSettings(1, 2, Runs: 1, Seed: 3, Json: true), output, error);

        Assert.Equal(0, exitCode);
        using var document = JsonDocument.Parse(output.ToString());
        var levels = document.RootElement.EnumerateArray().ToArray();
        Assert.Equal([1, 2], levels.Select(level => level.GetProperty("level").GetInt32()));
        string[] keys = ["level", "runs", "wins", "losses", "meanSeconds", "maxSeconds", "ballsDestroyed", "quota", "coins", "boostUpsFired", "revives", "coinsDoubled"];
        // The sequences are compared in order, so moving, renaming or adding a key fails here as
        // well; readers of the JSON may depend on them.
        Assert.All(levels, level => Assert.Equal(keys, level.EnumerateObject().Select(property => property.Name)));
        // With one run per level, that run is either a win or a loss.
        Assert.All(levels, level => Assert.Equal(1, level.GetProperty("wins").GetInt32() + level.GetProperty("losses").GetInt32()));
        using var summary = JsonDocument.Parse(error.ToString());
        var speed = summary.RootElement.GetProperty("summary");
        var played = levels.Sum(level => level.GetProperty("meanSeconds").GetDouble());
        // One run per level makes the mean the level's whole time, so the sum of the means is the
        // least the summary may show; up to 2 seconds more is accepted.
        Assert.InRange(speed.GetProperty("gameSeconds").GetDouble(), played, played + 2);
        Assert.Equal(speed.GetProperty("gameSeconds").GetDouble() / speed.GetProperty("wallSeconds").GetDouble(), speed.GetProperty("speed").GetDouble(), 0.1);
    }

    [Fact]
    public void Run_WithoutJson_PrintsALinePerLevelThenTheSpeed()
    {
        using var output = new StringWriter();

        Simulate(new SimulationSettings(3, 3, Runs: 1, Seed: 1, Json: false), output, TextWriter.Null);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One line for level 3 and one for the speed.
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("level   3: runs 1, wins ", lines[0], StringComparison.Ordinal);
        Assert.Matches(@"^speed: [0-9]+ game seconds in [0-9.]+ wall seconds, [0-9]+x real time$", lines[1]);
    }

    [Fact]
    public void Run_WithUnusableLevelData_ExitsWithOneBeforePlayingAnyLevel()
    {
        using var folder = new TemporaryFolder();
        var levels = folder.File("levels.json");
        // A level list that parses as JSON but cannot be used, so the failure comes from checking
        // the data and not from reading the file.
        File.WriteAllText(levels, """{ "listLevelData": [ { "minLevel": 0 } ] }""");
        using var output = new StringWriter();

        var exitCode = Simulation.Run(new SimulationSettings(1, 3, Runs: 5, Seed: 1, Json: false), output, TextWriter.Null, levels, cache.Path);
        var chartExitCode = Simulation.Chart(new CampaignChartSettings(1, 3, 1, folder.File("chart.png")), output, levels, cache.Path);

        // Both commands answer 1, a failure while running, and not 2, which is kept for a wrong
        // command line.
        Assert.Equal((1, 1), (exitCode, chartExitCode));
        Assert.Empty(output.ToString());
        Assert.False(File.Exists(folder.File("chart.png")));
    }

    [Fact]
    public void Run_AsACampaignWithJson_PrintsOneObjectPerLevelPlayedInOrderWithItsKeys()
    {
        using var output = new StringWriter();

        // A campaign is one play through the levels, so Runs does not multiply the objects: three
        // levels give three, even with 5 here.
        var exitCode = Simulate(new SimulationSettings(1, 3, Runs: 5, Seed: 2, Json: true) { Campaign = true }, output, TextWriter.Null);

        Assert.Equal(0, exitCode);
        using var document = JsonDocument.Parse(output.ToString());
        var levels = document.RootElement.EnumerateArray().ToArray();
        Assert.Equal([1, 2, 3], levels.Select(level => level.GetProperty("level").GetInt32()));
        string[] keys = ["level", "attempts", "coinsEarned", "totalCoins", "shootingSpeedLevel", "bulletSpeedLevel", "coinsSpent", "charactersOwned", "purchases", "mostBallsOnScreen", "mostHitsOnScreen"];
        Assert.All(levels, level => Assert.Equal(keys, level.EnumerateObject().Select(property => property.Name)));
        Assert.All(levels, level => Assert.InRange(level.GetProperty("attempts").GetInt32(), 1, CampaignSimulator.MaxAttempts));
        var purchases = levels.SelectMany(level => level.GetProperty("purchases").EnumerateArray()).ToArray();
        // Assert.All passes on an empty list, so the checks of the purchases would prove nothing
        // without this.
        Assert.NotEmpty(purchases);
        Assert.All(purchases, purchase => Assert.Equal(["item", "price"], purchase.EnumerateObject().Select(property => property.Name)));
        // A level without purchases sums to 0, so its coinsSpent has to be 0 too.
        Assert.All(levels, level => Assert.Equal(level.GetProperty("purchases").EnumerateArray().Sum(purchase => purchase.GetProperty("price").GetInt32()), level.GetProperty("coinsSpent").GetInt32()));
    }

    [Fact]
    public void Chart_ForTwoLevelsAndOneSeed_PrintsALinePerLevelAndWritesThePngIntoANewFolder()
    {
        using var folder = new TemporaryFolder();
        // The charts folder does not exist yet, so the command has to create it before writing the
        // picture.
        var file = Path.Combine(folder.File("charts"), "chart.png");
        using var output = new StringWriter();

        var exitCode = Simulation.Chart(new CampaignChartSettings(1, 2, 1, file), output, LevelDataLoader.ShippedFilePath, cache.Path);

        Assert.Equal(0, exitCode);
        // Split at the platform's line ending, because the last line is compared whole and a
        // leftover carriage return would make it differ.
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);
        // With a single seed the mean equals that seed's number of attempts, here 1.0. The
        // newcomer's column comes first and the expert's follows after the bar.
        Assert.StartsWith("level   1 newcomer: attempts 1 mean 1.0, coins earned ", lines[0], StringComparison.Ordinal);
        Assert.Contains(" | level   1 expert: attempts 1 mean 1.0", lines[0], StringComparison.Ordinal);
        Assert.Equal("chart: " + file, lines[2]);
        // The first four bytes of the PNG signature show that a picture was written, not just a
        // file with that name.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(file).Take(4));
    }

    /// <summary>Both players' campaigns of each seed played side by side give the lines and the picture they give one after another.</summary>
    [Fact]
    public void Chart_WithManyJobs_PrintsAndDrawsWhatOneJobDoes()
    {
        var alone = cache.File("alone.png");
        var sideBySide = cache.File("side-by-side.png");

        var aloneLines = Lines(Simulate($"campaign-chart {alone} --levels 1-4 --seeds 2 --jobs 1").Output);
        var sideBySideLines = Lines(Simulate($"campaign-chart {sideBySide} --levels 1-4 --seeds 2 --jobs 4").Output);

        Assert.Equal(5, aloneLines.Length);
        // The last line names the file, which differs between the two runs, so it is left out. The
        // count above is 4 levels plus that line.
        Assert.Equal(aloneLines[..^1], sideBySideLines[..^1]);
        // Equal bytes mean that neither the drawing nor the encoding depends on the order in which
        // the campaigns finished.
        Assert.Equal(File.ReadAllBytes(alone), File.ReadAllBytes(sideBySide));
    }

    private int Simulate(SimulationSettings settings, TextWriter output, TextWriter error) =>
        Simulation.Run(settings, output, error, LevelDataLoader.ShippedFilePath, cache.Path);

    /// <summary>A simulating command as the executable runs it: its command line read, then the command, with both outputs kept.</summary>
    private (string Output, string Error) Simulate(string line)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        // The actions are given by position: the seventh runs the simulation and the ninth draws
        // the chart. The others throw if the command line picks them by mistake.
        var actions = new DesktopActions(
            Unused,
            Unused,
            Unused,
            Unused,
            Unused,
            Unused,
            settings => Simulate(settings, output, error),
            Unused,
            settings => Simulation.Chart(settings, output, LevelDataLoader.ShippedFilePath, cache.Path));

        var exitCode = DesktopCommandLine.Run(line.Split(' '), actions, output, error, "quorvane");

        // Checked here so that a failed command shows its error text at once, instead of a
        // puzzling comparison later in the test.
        Assert.True(exitCode == 0, $"exit code {exitCode}: {error}");
        return (output.ToString(), error.ToString());
    }

    private static string[] Lines(string output) => output.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Generic so that one method fits actions with different settings types. It throws instead of
    /// returning a code, so a wrongly chosen command cannot pass unnoticed.
    /// </summary>
    private static int Unused<T>(T settings) => throw new InvalidOperationException($"only simulate and campaign-chart are run here, not with {settings}");
}
