using Quorvane.Desktop.Cli;

namespace Quorvane.Desktop.Tests.Cli;

public sealed class DesktopCommandLineTests : IDisposable
{
    private readonly CallRecorder calls = new();
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames abc")]
    [InlineData("--frames 0")]
    [InlineData("--frames -3")]
    [InlineData("--seed 1.5")]
    [InlineData("--screenshot shot.png")]
    [InlineData("showcase --screenshot shot.png")]
    [InlineData("showcase extra")]
    [InlineData("export-art")]
    [InlineData("export-sound one two")]
    [InlineData("export-art out --frames 5")]
    [InlineData("play")]
    [InlineData("simulate")]
    [InlineData("simulate --levels 0-3")]
    [InlineData("simulate --levels 5-2")]
    [InlineData("simulate --levels 1-x")]
    [InlineData("simulate --levels 1-2-3")]
    [InlineData("simulate --levels 1-5 --runs 0")]
    [InlineData("simulate --levels 1-5 --seed one")]
    [InlineData("simulate --levels 1-5 --ads some")]
    [InlineData("simulate --levels 1-5 --upgrades 0")]
    [InlineData("simulate --levels 1-5 --upgrades 51")]
    [InlineData("simulate --levels 1-5 --campaign --runs 3")]
    [InlineData("simulate --levels 1-5 --campaign --upgrades 2")]
    public void Run_WhenArgumentsAreWrong_PrintsTheProblemAndUsageAndReturns2(string line)
    {
        var exitCode = Run(line.Split(' '));

        Assert.Equal(DesktopCommandLine.UsageError, exitCode);
        Assert.Empty(calls.Names);
        var text = error.ToString();
        Assert.Contains("Usage:", text, StringComparison.Ordinal);
        Assert.True(text.IndexOf("Usage:", StringComparison.Ordinal) > 0, "the problem comes before the usage");
    }

    [Fact]
    public void Run_WhenNoCommandIsGiven_PlaysWithDefaults()
    {
        var exitCode = Run([]);

        Assert.Equal(7, exitCode);
        Assert.Equal(["play"], calls.Names);
        Assert.Equal(new RunSettings(), calls.Settings);
    }

    [Fact]
    public void Run_WhenShowcaseHasEveryOption_PassesThemAll()
    {
        var exitCode = Run(["showcase", "--data-dir", "saves", "--reset-progress", "--seed", "-42", "--fullscreen", "--frames", "120", "--screenshot", "out/shot.png"]);

        Assert.Equal(7, exitCode);
        Assert.Equal(["showcase"], calls.Names);
        Assert.Equal(
            new RunSettings
            {
                DataDirectory = Path.GetFullPath("saves"),
                ResetProgress = true,
                Seed = -42,
                Fullscreen = true,
                Frames = 120,
                ScreenshotFile = Path.GetFullPath("out/shot.png"),
            },
            calls.Settings);
    }

    [Theory]
    [InlineData("export-art", "art-out")]
    [InlineData("export-sound", "sound-out")]
    public void Run_WhenExporting_PassesTheFullFolderPath(string command, string folder)
    {
        var exitCode = Run([command, folder]);

        Assert.Equal(7, exitCode);
        Assert.Equal([command], calls.Names);
        Assert.Equal(Path.GetFullPath(folder), calls.Folder);
    }

    [Theory]
    [InlineData("simulate --levels 1-10 --runs 5 --seed 1 --json", 1, 10, 5, 1, true, SimulatedAds.None)]
    [InlineData("simulate --levels 7 --ads fill", 7, 7, 5, 1, false, SimulatedAds.Fill)]
    [InlineData("simulate --levels 2-2 --runs 3 --seed -9 --ads none", 2, 2, 3, -9, false, SimulatedAds.None)]
    public void Run_WhenSimulating_PassesTheLevelsRunsSeedFormatAndAds(string line, int first, int last, int runs, int seed, bool json, SimulatedAds ads)
    {
        var exitCode = Run(line.Split(' '));

        Assert.Equal(7, exitCode);
        Assert.Equal(["simulate"], calls.Names);
        Assert.Equal(new SimulationSettings(first, last, runs, seed, json, ads), calls.Simulation);
    }

    [Theory]
    [InlineData("simulate --levels 1-10 --upgrades 25", 25, false)]
    [InlineData("simulate --levels 1-30 --seed 4 --campaign --json", 1, true)]
    public void Run_WhenSimulating_PassesTheUpgradeLevelAndTheCampaign(string line, int upgrades, bool campaign)
    {
        var exitCode = Run(line.Split(' '));

        Assert.Equal(7, exitCode);
        Assert.Equal((upgrades, campaign), (calls.Simulation!.UpgradeLevel, calls.Simulation.Campaign));
    }

    public void Dispose()
    {
        output.Dispose();
        error.Dispose();
    }

    private int Run(string[] args) => DesktopCommandLine.Run(args, calls.Actions, output, error);

    private sealed class CallRecorder
    {
        public List<string> Names { get; } = [];

        public RunSettings? Settings { get; private set; }

        public string? Folder { get; private set; }

        public SimulationSettings? Simulation { get; private set; }

        public DesktopActions Actions => new(
            Play: settings => Record("play", settings),
            Showcase: settings => Record("showcase", settings),
            ExportArt: folder => Record("export-art", folder),
            ExportSound: folder => Record("export-sound", folder),
            Simulate: settings =>
            {
                Names.Add("simulate");
                Simulation = settings;
                return 7;
            });

        private int Record(string name, RunSettings settings)
        {
            Names.Add(name);
            Settings = settings;
            return 7;
        }

        private int Record(string name, string folder)
        {
            Names.Add(name);
            Folder = folder;
            return 7;
        }
    }
}
