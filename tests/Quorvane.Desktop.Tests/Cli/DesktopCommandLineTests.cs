/*
 * Checks how command line arguments become a call of one action with filled-in settings, or a
 * refusal with a message and the usage exit code. The tests pass arguments through Run to
 * DesktopCommandLine, whose actions come from a CallRecorder that notes the name and settings and
 * returns 7, so no game, export or simulation starts. An empty list of names therefore proves that
 * a bad line was refused before any action. Both outputs are captured in string writers; xUnit
 * makes a new instance for each test case, so records and texts do not leak between cases.
 */
using Quorvane.Desktop.Cli;
using Quorvane.Desktop.Tests.Support;

namespace Quorvane.Desktop.Tests.Cli;

public sealed class DesktopCommandLineTests : IDisposable
{
    private readonly CallRecorder calls = new();
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    /// <summary>
    /// The rows cover unknown options, numbers out of range or of the wrong kind, missing or
    /// surplus arguments, and options that do not go together. 99999999999 does not fit an int, a
    /// screenshot is refused without a frame count, and a campaign excludes both --runs and
    /// --upgrades. The /proc rows name places where Linux lets no file or folder be created.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames abc")]
    [InlineData("--frames 0")]
    [InlineData("--frames -3")]
    [InlineData("--seed 1.5")]
    [InlineData("--seed abc")]
    [InlineData("showcase --seed 99999999999")]
    [InlineData("--frames 3 --screenshot /proc/quorvane-shot.png")]
    [InlineData("export-art /proc/quorvane-art")]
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
    [InlineData("simulate --levels 1-5 --player novice")]
    [InlineData("simulate --levels 1-5 --player")]
    [InlineData("campaign-chart")]
    [InlineData("campaign-chart chart.png --levels 4")]
    [InlineData("campaign-chart chart.png --seeds 0")]
    [InlineData("campaign-chart /proc/quorvane-chart.png")]
    [InlineData("monkey --minutes 0")]
    [InlineData("monkey --minutes 1.5")]
    [InlineData("monkey --seed x")]
    [InlineData("simulate --levels 1-5 --upgrades 0")]
    [InlineData("simulate --levels 1-5 --upgrades 51")]
    [InlineData("simulate --levels 1-5 --campaign --runs 3")]
    [InlineData("simulate --levels 1-5 --campaign --upgrades 2")]
    public void Run_WhenArgumentsAreWrong_PrintsTheProblemAndUsageAndReturns2(string line)
    {
        var exitCode = Run(line.Split(' '));

        Assert.Equal(DesktopCommandLine.UsageError, exitCode);
        // The refusal has to come before dispatch: an action that ran and then failed would have
        // left its name here.
        Assert.Empty(calls.Names);
        var text = error.ToString();
        Assert.Contains("Usage:", text, StringComparison.Ordinal);
        // An index of 0 would mean that the usage was printed with no problem before it, and a
        // missing usage gives -1, which fails as well.
        Assert.True(text.IndexOf("Usage:", StringComparison.Ordinal) > 0, "the problem comes before the usage");
        // A framework type name in the text would mean that an exception leaked through instead of
        // a message written for the player.
        Assert.DoesNotContain("System.", text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--frames 2 --screenshot {file}/shot.png", "is a file, not a folder")]
    [InlineData("--frames 2 --screenshot {folder}", "is a folder, not a file")]
    [InlineData("showcase --frames 2 --screenshot {file}/deeper/shot.png", "is a file, not a folder")]
    [InlineData("export-art {file}", "is a file, not a folder")]
    [InlineData("export-sound {file}/sounds", "is a file, not a folder")]
    public void Run_WhenTheOutputCannotBeWritten_RefusesBeforeStartingAndLeavesNothingBehind(string line, string problem)
    {
        using var folder = new TemporaryFolder();
        var file = folder.File("taken");
        File.WriteAllText(file, "");
        // The placeholders are filled in before the split, so the temporary path must hold no
        // space or it would fall apart into two arguments.
        var args = line.Replace("{file}", file, StringComparison.Ordinal).Replace("{folder}", folder.Path, StringComparison.Ordinal).Split(' ');

        var exitCode = Run(args);

        Assert.Equal(DesktopCommandLine.UsageError, exitCode);
        Assert.Empty(calls.Names);
        Assert.Contains(problem, error.ToString(), StringComparison.Ordinal);
        // The file made above must still be the sole entry. This catches a check that tests
        // whether a path can be written by creating folders or a trial file and then leaves them
        // there.
        Assert.Equal([file], Directory.GetFileSystemEntries(folder.Path));
    }

    /// <summary>
    /// The rows hold finished argument arrays instead of lines, because a blank argument such as
    /// two spaces would not survive splitting a line at its spaces. {folder} and {file} are filled
    /// in by the test, in the arguments and in the expected message alike.
    /// </summary>
    public static TheoryData<string[], string> BadPaths => new()
    {
        { ["export-art", ""], "export-art takes a folder, not an empty text." },
        { ["export-sound", ""], "export-sound takes a folder, not an empty text." },
        { ["export-art", "  "], "export-art takes a folder, not an empty text." },
        { ["--data-dir", ""], "--data-dir takes a folder, not an empty text." },
        { ["showcase", "--data-dir", ""], "--data-dir takes a folder, not an empty text." },
        { ["--screenshot", "", "--frames", "2"], "--screenshot takes a file, not an empty text." },
        { ["--screenshot", "{folder}/y.png/", "--frames", "2"], "--screenshot takes a file, not a folder: '{folder}/y.png/' ends with '/'." },
        { ["showcase", "--screenshot", "shot.png/", "--frames", "2"], "--screenshot takes a file, not a folder: 'shot.png/' ends with '/'." },
        { ["--data-dir", "a\0b"], "--data-dir: 'a\0b' is not a path" },
        { ["export-art", "{file}/"], "export-art: {file} is a file, not a folder." },
    };

    /// <summary>Empty texts, a file name that ends like a folder and texts that are no path: our own message, exit 2, nothing run or created.</summary>
    [Theory]
    [MemberData(nameof(BadPaths))]
    public void Run_WhenAPathArgumentIsEmptyOrNoFileName_RefusesWithItsOwnMessage(string[] line, string message)
    {
        using var folder = new TemporaryFolder();
        var file = folder.File("taken");
        File.WriteAllText(file, "");
        // Used for the arguments and for the message, so that a message quoting the path is
        // compared with the same real path the command line received.
        string Filled(string text) => text.Replace("{folder}", folder.Path, StringComparison.Ordinal).Replace("{file}", file, StringComparison.Ordinal);

        var exitCode = Run([.. line.Select(Filled)]);

        Assert.Equal(DesktopCommandLine.UsageError, exitCode);
        Assert.Empty(calls.Names);
        var text = error.ToString();
        // Only the start is compared, since more text may follow: the row with the NUL character
        // leaves out the reason given after "is not a path".
        Assert.StartsWith(Filled(message), text, StringComparison.Ordinal);
        Assert.DoesNotContain("System.", text, StringComparison.Ordinal);
        // Lines of a .NET stack trace begin this way, so this catches a printed exception even
        // where no type name shows.
        Assert.DoesNotContain("   at ", text, StringComparison.Ordinal);
        Assert.Equal([file], Directory.GetFileSystemEntries(folder.Path));
    }

    [Fact]
    public void Run_WhenNoCommandIsGiven_PlaysWithDefaults()
    {
        var exitCode = Run([]);

        // 7 is the recorder's own result, so the action's exit code must come back unchanged.
        Assert.Equal(7, exitCode);
        Assert.Equal(["play"], calls.Names);
        // The comparison is by value, so an option whose parsed default differs from the one in
        // RunSettings fails here.
        Assert.Equal(new RunSettings(), calls.Settings);
    }

    [Fact]
    public void Run_WhenShowcaseHasEveryOption_PassesThemAll()
    {
        // -42 follows --seed as its value and must not be read as another option. The relative
        // paths are expected back as full ones, resolved against the current directory.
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
    [InlineData("export-icon", "icon-out")]
    public void Run_WhenExporting_PassesTheFullFolderPath(string command, string folder)
    {
        var exitCode = Run([command, folder]);

        Assert.Equal(7, exitCode);
        Assert.Equal([command], calls.Names);
        // The action receives a full path, so what it writes does not depend on a later change of
        // the current directory.
        Assert.Equal(Path.GetFullPath(folder), calls.Folder);
    }

    /// <summary>
    /// The second row leaves out --runs and --seed and so pins their defaults, 5 and 1. A single
    /// level such as 7 becomes the range 7 to 7, and 2-2 is accepted as a range of one.
    /// </summary>
    [Theory]
    [InlineData("simulate --levels 1-10 --runs 5 --seed 1 --json", 1, 10, 5, 1, true, SimulatedAds.None)]
    [InlineData("simulate --levels 7 --ads fill", 7, 7, 5, 1, false, SimulatedAds.Fill)]
    [InlineData("simulate --levels 2-2 --runs 3 --seed -9 --ads none", 2, 2, 3, -9, false, SimulatedAds.None)]
    public void Run_WhenSimulating_PassesTheLevelsRunsSeedFormatAndAds(string line, int first, int last, int runs, int seed, bool json, SimulatedAds ads)
    {
        var exitCode = Run(line.Split(' '));

        Assert.Equal(7, exitCode);
        Assert.Equal(["simulate"], calls.Names);
        // No row gives --jobs, so the expected number is the processor count of the machine the
        // test runs on.
        Assert.Equal(new SimulationSettings(first, last, runs, seed, json, ads) { Jobs = Environment.ProcessorCount }, calls.Simulation);
    }

    [Theory]
    [InlineData("1", 1)]
    [InlineData("15", 15)]
    [InlineData("64", 64)]
    public void Run_WhenSimulatingWithJobs_PassesTheirNumber(string value, int jobs)
    {
        var simulating = Run(["simulate", "--levels", "1-3", "--jobs", value]);
        // Both commands can use one recorder because their settings land in separate properties;
        // the second run does not overwrite what the first one left.
        var charting = Run(["campaign-chart", "chart.png", "--jobs", value]);

        Assert.Equal((7, 7), (simulating, charting));
        Assert.Equal((jobs, jobs), (calls.Simulation!.Jobs, calls.Chart!.Jobs));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-2")]
    [InlineData("four")]
    [InlineData("1.5")]
    [InlineData("")]
    public void Run_WhenJobsIsNotACountOfThreads_SaysSoBeforeTheUsageAndReturns2(string value)
    {
        // The value is passed as its own array element, so that the empty text reaches --jobs as a
        // value instead of looking like a missing one.
        var exitCode = Run(["simulate", "--levels", "1-3", "--jobs", value]);

        Assert.Equal(DesktopCommandLine.UsageError, exitCode);
        Assert.Empty(calls.Names);
        var text = error.ToString();
        Assert.StartsWith($"--jobs takes a whole number of at least 1, not '{value}'.", text, StringComparison.Ordinal);
        Assert.Contains("Usage:", text, StringComparison.Ordinal);
        Assert.Contains("--jobs <N>", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first row gives a level inside the accepted range, whose neighbours 0 and 51 are refused
    /// above. The second leaves --upgrades out, which a campaign requires, and expects the default
    /// of 1.
    /// </summary>
    [Theory]
    [InlineData("simulate --levels 1-10 --upgrades 25", 25, false)]
    [InlineData("simulate --levels 1-30 --seed 4 --campaign --json", 1, true)]
    public void Run_WhenSimulating_PassesTheUpgradeLevelAndTheCampaign(string line, int upgrades, bool campaign)
    {
        var exitCode = Run(line.Split(' '));

        Assert.Equal(7, exitCode);
        Assert.Equal((upgrades, campaign), (calls.Simulation!.UpgradeLevel, calls.Simulation.Campaign));
    }

    /// <summary>
    /// The first row names no player and pins the default, Expert. The last one puts --campaign
    /// before --levels, so the order of options must not matter.
    /// </summary>
    [Theory]
    [InlineData("simulate --levels 1-10", SimulatedPlayer.Expert)]
    [InlineData("simulate --levels 1-10 --player expert", SimulatedPlayer.Expert)]
    [InlineData("simulate --campaign --levels 1-30 --seed 2 --player newcomer --json", SimulatedPlayer.Newcomer)]
    public void Run_WhenSimulating_PassesWhoPlays(string line, SimulatedPlayer player)
    {
        var exitCode = Run(line.Split(' '));

        Assert.Equal(7, exitCode);
        Assert.Equal(player, calls.Simulation!.Player);
    }

    /// <summary>
    /// The first row pins the defaults, levels 1 to 30 with 5 seeds. The chart path is relative in
    /// both rows and must arrive as a full path.
    /// </summary>
    [Theory]
    [InlineData("campaign-chart chart.png", 1, 30, 5)]
    [InlineData("campaign-chart chart.png --levels 3-12 --seeds 2", 3, 12, 2)]
    public void Run_WhenCharting_PassesTheLevelsSeedsAndTheFullPath(string line, int first, int last, int seeds)
    {
        var exitCode = Run(line.Split(' '));

        Assert.Equal(7, exitCode);
        Assert.Equal(new CampaignChartSettings(first, last, seeds, Path.GetFullPath("chart.png")) { Jobs = Environment.ProcessorCount }, calls.Chart);
    }

    /// <summary>
    /// The bare command pins the defaults of 2 minutes and seed 1; the second row shows that a
    /// negative seed is taken.
    /// </summary>
    [Theory]
    [InlineData("monkey", 2, 1)]
    [InlineData("monkey --minutes 60 --seed -4", 60, -4)]
    public void Run_WhenMonkeying_PassesTheMinutesAndSeed(string line, int minutes, int seed)
    {
        var exitCode = Run(line.Split(' '));

        Assert.Equal(7, exitCode);
        Assert.Equal(new MonkeySettings(minutes, seed), calls.MonkeyRun);
    }

    [Theory]
    [InlineData("")]
    [InlineData("showcase")]
    [InlineData("export-art")]
    [InlineData("export-sound")]
    [InlineData("export-icon")]
    [InlineData("simulate")]
    [InlineData("monkey")]
    public void Help_OfEveryCommand_NamesTheRealCommandGivesExamplesThatParseAndTheExitCodes(string command)
    {
        // The empty row stands for the help of the program itself: TrimEnd leaves just "quorvane",
        // and dropping empty entries below leaves --help as the single argument.
        var name = $"quorvane {command}".TrimEnd();
        Assert.Equal(0, Run([.. command.Split(' ', StringSplitOptions.RemoveEmptyEntries), "--help"]));
        var help = output.ToString();

        // Line endings are made uniform first, because the writer uses the platform's own. The
        // space after the name keeps a longer name from passing as this one.
        Assert.Contains($"Usage:\n  {name} ", help.ReplaceLineEndings("\n"), StringComparison.Ordinal);
        var examples = Section(help, "Examples");
        Assert.NotEmpty(examples);
        foreach (var example in examples)
        {
            Assert.StartsWith(name, example, StringComparison.Ordinal);
            using var quiet = new StringWriter();
            // The first word of an example is the program name, which a process does not receive
            // among its arguments, so it is cut off. The rest runs against the recorder, where 7
            // means that it parsed and reached an action. Both outputs go into one writer, which
            // the failure message quotes.
            var exitCode = DesktopCommandLine.Run(example.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1..], calls.Actions, quiet, quiet, "quorvane");
            Assert.True(exitCode == 7, $"the example '{example}' does not run: {quiet}");
        }

        // A row starts with its code, so the first word is enough. Codes after the first three are
        // allowed.
        Assert.Equal(["0", "1", "2"], Section(help, "Exit codes").Select(row => row.Split(' ')[0]).Take(3));
    }

    /// <summary>Every default the help shows is a value its option takes: given back on the command line, it parses and changes nothing.</summary>
    [Theory]
    [InlineData("simulate --levels 3", "simulate")]
    [InlineData("monkey", "monkey")]
    public void Help_ShowsEachDefaultInTheFormTheOptionTakes(string line, string command)
    {
        Assert.Equal(0, Run([command, "--help"]));
        // Captures the option and its default from rows that show both a <value> and a [default:
        // ...]; switches without a value are passed over. Multiline lets ^ match at the start of
        // each help line.
        var defaults = System.Text.RegularExpressions.Regex.Matches(output.ToString(), @"^\s+(--[a-z-]+) <[^>]+>.*\[default: ([^\]]+)\]", System.Text.RegularExpressions.RegexOptions.Multiline);
        // Without this, a changed help layout would match nothing and the loop below would pass
        // without checking anything.
        Assert.NotEmpty(defaults);

        Assert.Equal(7, Run(line.Split(' ')));
        // The row's command fills one of the two properties and leaves the other null, so this
        // picks the settings of whichever command ran.
        var plain = (object?)calls.Simulation ?? calls.MonkeyRun;
        foreach (System.Text.RegularExpressions.Match given in defaults)
        {
            using var quiet = new StringWriter();
            // A fresh recorder for each option keeps the settings of an earlier run from being
            // mistaken for this one's.
            var recorder = new CallRecorder();
            // The option and its shown default are added to the plain line. With a default of 5
            // for --runs, "simulate --levels 3 --runs 5" must give the same settings as "simulate
            // --levels 3".
            var exitCode = DesktopCommandLine.Run([.. line.Split(' '), given.Groups[1].Value, given.Groups[2].Value], recorder.Actions, quiet, quiet, "quorvane");
            Assert.True(exitCode == 7, $"{given.Groups[1].Value} {given.Groups[2].Value}: {quiet}");
            Assert.Equal(plain, (object?)recorder.Simulation ?? recorder.MonkeyRun);
        }
    }

    /// <summary>
    /// A trailing .dll or .exe is dropped, but the ending of "Quorvane.Desktop" has to stay:
    /// cutting off whatever follows the last dot would give "Quorvane".
    /// </summary>
    [Theory]
    [InlineData("/usr/lib/quorvane/quorvane", "quorvane")]
    [InlineData("artifacts/game/Quorvane.Desktop", "Quorvane.Desktop")]
    [InlineData("/work/bin/Quorvane.Desktop.dll", "Quorvane.Desktop")]
    [InlineData(@"C:\Games\Quorvane\Quorvane.Desktop.exe", "Quorvane.Desktop")]
    public void CommandNameOf_IsTheFileNameAsStarted(string path, string expected)
    {
        // Backslashes become the platform's separator, so the Windows row can be taken apart as a
        // path on Linux too.
        var name = DesktopCommandLine.CommandNameOf(path.Replace('\\', Path.DirectorySeparatorChar));

        Assert.Equal(expected, name);
    }

    public void Dispose()
    {
        output.Dispose();
        error.Dispose();
    }

    /// <summary>
    /// The program name is fixed here, so the help texts do not depend on the name of the test
    /// host.
    /// </summary>
    private int Run(string[] args) => DesktopCommandLine.Run(args, calls.Actions, output, error, "quorvane");

    /// <summary>The lines of a help section, without their indent.</summary>
    private static string[] Section(string help, string title) =>
        [.. help.ReplaceLineEndings("\n").Split($"\n{title}:\n")[1].Split("\n\n")[0].Split('\n').Select(line => line.Trim())];

    /// <summary>
    /// Keeps what the command line handed over. The actions return 7, which differs from the
    /// documented codes 0, 1 and 2, so a test can tell a reached action from a help text or an
    /// error.
    /// </summary>
    private sealed class CallRecorder
    {
        /// <summary>
        /// Names are added in the order of the calls, so comparing the whole list also shows that
        /// an action ran just once.
        /// </summary>
        public List<string> Names { get; } = [];

        /// <summary>
        /// Shared by play and showcase; Names tells which of them set it.
        /// </summary>
        public RunSettings? Settings { get; private set; }

        /// <summary>
        /// Shared by the export commands, which all take a folder and nothing else that is
        /// recorded.
        /// </summary>
        public string? Folder { get; private set; }

        public SimulationSettings? Simulation { get; private set; }

        public MonkeySettings? MonkeyRun { get; private set; }

        public CampaignChartSettings? Chart { get; private set; }

        /// <summary>
        /// Each read builds a new set of actions, but they write to this same recorder, so reading
        /// it again loses nothing. The type of the lambda's parameter picks the Record overload,
        /// for run settings or for a folder.
        /// </summary>
        public DesktopActions Actions => new(
            Play: settings => Record("play", settings),
            Showcase: settings => Record("showcase", settings),
            ExportArt: folder => Record("export-art", folder),
            ExportSound: folder => Record("export-sound", folder),
            ExportIcon: folder => Record("export-icon", folder),
            ExportContent: folder => Record("export-content", folder),
            Simulate: settings =>
            {
                Names.Add("simulate");
                Simulation = settings;
                return 7;
            },
            Monkey: settings =>
            {
                Names.Add("monkey");
                MonkeyRun = settings;
                return 7;
            },
            CampaignChart: settings =>
            {
                Names.Add("campaign-chart");
                Chart = settings;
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
