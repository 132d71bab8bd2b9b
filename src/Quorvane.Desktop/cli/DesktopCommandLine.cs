using System.CommandLine;
using System.Globalization;
using System.CommandLine.Parsing;

namespace Quorvane.Desktop.Cli;

/// <summary>
/// The executable's command line. Without a command it plays; <c>showcase</c> opens the showcase
/// scene; <c>export-art DIR</c> and <c>export-sound DIR</c> write the generated art and sound;
/// <c>simulate</c> plays levels headless with a bot and reports how they went; <c>monkey</c> plays
/// every screen headless with random input and stops at the first error.
/// Arguments that are unknown or malformed print what is wrong and the usage to the error output
/// and give exit code 2, before anything starts.
/// </summary>
internal static class DesktopCommandLine
{
    private static readonly (string Word, SimulatedAds Value)[] AdsChoices = [("fill", SimulatedAds.Fill), ("none", SimulatedAds.None)];

    private static readonly (string Word, SimulatedPlayer Value)[] PlayerChoices = [("expert", SimulatedPlayer.Expert), ("newcomer", SimulatedPlayer.Newcomer)];

    public const int UsageError = 2;

    public static int Run(IReadOnlyList<string> args, DesktopActions actions, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(actions);
        var root = Build(actions);
        var result = root.Parse(args);
        var invocation = new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false };
        if (result.Errors.Count == 0)
        {
            return result.Invoke(invocation);
        }

        foreach (var problem in result.Errors)
        {
            error.WriteLine(problem.Message);
        }

        error.WriteLine();
        var command = result.CommandResult.Command;
        string[] help = command == root ? ["--help"] : [command.Name, "--help"];
        root.Parse(help).Invoke(new InvocationConfiguration { Output = error, Error = error });
        return UsageError;
    }

    private static RootCommand Build(DesktopActions actions)
    {
        var dataDirectory = new Option<DirectoryInfo>("--data-dir") { Description = "Folder for saved progress and the window's placement (default: the user's data folder)", HelpName = "DIR" };
        var resetProgress = new Option<bool>("--reset-progress") { Description = "Start with no saved progress; the old file is kept aside, not deleted" };
        var seed = new Option<int?>("--seed") { Description = "Seed of the game's random draws", HelpName = "N", CustomParser = result => ParseWholeNumber(result, "--seed") };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in a borderless fullscreen window (F11 or Alt+Enter switches)" };
        var frames = new Option<int?>("--frames") { Description = "Run N frames of 1/60 s each, then exit", HelpName = "N", CustomParser = ParseFrameCount };
        var screenshot = new Option<FileInfo>("--screenshot") { Description = "With --frames: save the last frame as a PNG file", HelpName = "FILE" };
        Option[] runOptions = [dataDirectory, resetProgress, seed, fullscreen, frames, screenshot];

        RunSettings ReadSettings(ParseResult result) => new()
        {
            DataDirectory = result.GetValue(dataDirectory)?.FullName,
            ResetProgress = result.GetValue(resetProgress),
            Seed = result.GetValue(seed),
            Fullscreen = result.GetValue(fullscreen),
            Frames = result.GetValue(frames),
            ScreenshotFile = result.GetValue(screenshot)?.FullName,
        };

        void RequireFramesForScreenshot(CommandResult result)
        {
            if (result.GetResult(screenshot) is not null && result.GetResult(frames) is null)
            {
                result.AddError("--screenshot needs --frames: the screenshot is the last of those frames.");
            }
        }

        screenshot.Validators.Add(result => RequireWritable(result, "--screenshot", WritableLocation.FindFileProblem(result.GetValueOrDefault<FileInfo>()!.FullName)));

        var root = new RootCommand("Quorvane: a portrait arcade shooter. Without a command, plays the game.");
        AddAll(root, runOptions);
        root.Validators.Add(RequireFramesForScreenshot);
        root.SetAction(result => actions.Play(ReadSettings(result)));

        var showcase = new Command("showcase", "Shows every kind of sprite, widget, effect and the music, for reviewing art and UI");
        AddAll(showcase, runOptions);
        showcase.Validators.Add(RequireFramesForScreenshot);
        showcase.SetAction(result => actions.Showcase(ReadSettings(result)));
        root.Add(showcase);

        root.Add(ExportCommand("export-art", "Writes every generated sprite as PNG, and a contact sheet of them all, into DIR", actions.ExportArt));
        root.Add(ExportCommand("export-sound", "Writes every synthesised sound effect and music loop as WAV into DIR", actions.ExportSound));
        root.Add(SimulateCommand(actions.Simulate));
        root.Add(MonkeyCommand(actions.Monkey));
        root.Add(CampaignChartCommand(actions.CampaignChart));
        return root;
    }

    private static Command SimulateCommand(Func<SimulationSettings, int> action)
    {
        var levels = new Option<(int First, int Last)>("--levels") { Description = "The levels to play: one level (3) or a range (1-10)", HelpName = "A-B", Required = true, CustomParser = ParseLevelRange };
        var runs = new Option<int>("--runs") { Description = "Runs per level", HelpName = "N", DefaultValueFactory = _ => 5, CustomParser = result => ParsePositive(result, "--runs") };
        var seed = new Option<int>("--seed") { Description = "Seed of the first run; the same seed plays the same games", HelpName = "N", DefaultValueFactory = _ => 1, CustomParser = result => ParseWholeNumber(result, "--seed") ?? 0 };
        var json = new Option<bool>("--json") { Description = "Print one JSON array, one object per level, instead of lines" };
        var ads = new Option<SimulatedAds>("--ads") { Description = "fill: the ad networks always fill and the bot watches every rewarded video to the end; none: no ads (the default)", HelpName = "fill|none", DefaultValueFactory = _ => SimulatedAds.None, CustomParser = ParseAds };
        var upgrades = new Option<int>("--upgrades") { Description = "The shooting-speed and bullet-speed level, both, for every run (1 to 50)", HelpName = "N", DefaultValueFactory = _ => 1, CustomParser = ParseUpgradeLevel };
        var campaign = new Option<bool>("--campaign") { Description = "One player from a fresh install plays the levels in order, retries a lost level and spends the coins on the cheaper upgrade; prints per level the attempts, coins and upgrade levels (--runs and --upgrades do not apply)" };
        var player = new Option<SimulatedPlayer>("--player") { Description = "expert: the quick bot (the default); newcomer: a person new to the game, who notices a ball a quarter second late, drags at a hand's pace, aims roughly and fires a boost-up only when a ball is near the losing line", HelpName = "expert|newcomer", DefaultValueFactory = _ => SimulatedPlayer.Expert, CustomParser = ParsePlayer };
        var jobs = JobsOption("Runs");
        var command = new Command("simulate", "Plays levels headless with a built-in bot, far faster than real time, and prints per level: runs, wins, losses, durations, balls against the quota, coins and boost-ups fired. Saved progress is left alone.")
        {
            levels, runs, seed, json, ads, upgrades, campaign, player, jobs,
        };
        command.Validators.Add(result =>
        {
            if (result.GetValue(campaign) && (result.GetResult(upgrades) is { Implicit: false } || result.GetResult(runs) is { Implicit: false }))
            {
                result.AddError("--campaign plays one player from a fresh install: it takes neither --runs nor --upgrades.");
            }
        });
        command.SetAction(result =>
        {
            var (first, last) = result.GetValue(levels);
            return action(new SimulationSettings(first, last, result.GetValue(runs), result.GetValue(seed), result.GetValue(json), result.GetValue(ads))
            {
                UpgradeLevel = result.GetValue(upgrades),
                Campaign = result.GetValue(campaign),
                Player = result.GetValue(player),
                Jobs = result.GetValue(jobs),
            });
        });
        return command;
    }

    private static Command CampaignChartCommand(Func<CampaignChartSettings, int> action)
    {
        var levels = new Option<(int First, int Last)>("--levels") { Description = "The levels of the campaigns: a range (1-30)", HelpName = "A-B", DefaultValueFactory = _ => (1, 30), CustomParser = ParseLevelRange };
        var seeds = new Option<int>("--seeds") { Description = "Campaigns per player, with the seeds 1 to N", HelpName = "N", DefaultValueFactory = _ => 5, CustomParser = result => ParsePositive(result, "--seeds") };
        var file = new Argument<FileInfo>("FILE") { Description = "The PNG to write" };
        var jobs = JobsOption("Campaigns");
        var command = new Command("campaign-chart", "Plays the campaign of the levels with the expert and the newcomer for each seed, without ads, prints per level the attempts and the coins earned and spent, and draws them as a PNG")
        {
            levels, seeds, file, jobs,
        };
        file.Validators.Add(result => RequireWritable(result, "FILE", WritableLocation.FindFileProblem(result.GetValueOrDefault<FileInfo>()!.FullName)));
        levels.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<(int First, int Last)>() is var (first, last) && first == last)
            {
                result.AddError("--levels takes a range of at least two levels for a chart (1-30).");
            }
        });
        command.SetAction(result =>
        {
            var (first, last) = result.GetValue(levels);
            return action(new CampaignChartSettings(first, last, result.GetValue(seeds), result.GetValue(file)!.FullName) { Jobs = result.GetValue(jobs) });
        });
        return command;
    }

    private static Option<int> JobsOption(string played) => new("--jobs")
    {
        Description = $"{played} played side by side, each on a thread of its own (default: the number of cores); the output is the same for any number",
        HelpName = "N",
        DefaultValueFactory = _ => Environment.ProcessorCount,
        CustomParser = result => ParsePositive(result, "--jobs"),
    };

    private static Command MonkeyCommand(Func<MonkeySettings, int> action)
    {
        var minutes = new Option<int>("--minutes") { Description = "Game minutes to play", HelpName = "N", DefaultValueFactory = _ => 2, CustomParser = result => ParsePositive(result, "--minutes") };
        var seed = new Option<int>("--seed") { Description = "Seed of the inputs and of the game's draws; the same seed plays the same run", HelpName = "N", DefaultValueFactory = _ => 1, CustomParser = result => ParseWholeNumber(result, "--seed") ?? 0 };
        var command = new Command("monkey", "Plays the game headless with random presses, drags, keys, typing and wheel turns on every screen, with ads that fill at random, and stops at the first logged error or exception, printing the seed and the last 20 inputs (exit code 1). Saved progress is left alone.")
        {
            minutes, seed,
        };
        command.SetAction(result => action(new MonkeySettings(result.GetValue(minutes), result.GetValue(seed))));
        return command;
    }

    private static (int First, int Last) ParseLevelRange(ArgumentResult result)
    {
        var token = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        var parts = token.Split('-');
        if (parts.Length is 1 or 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var first)
            && first >= 1)
        {
            var last = first;
            if (parts.Length == 1 || (int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out last) && last >= first))
            {
                return (first, last);
            }
        }

        result.AddError($"--levels takes a level (3) or a range of levels from 1 up (1-10), not '{token}'.");
        return default;
    }

    private static SimulatedAds ParseAds(ArgumentResult result) => ParseChoice(result, "--ads", AdsChoices);

    private static SimulatedPlayer ParsePlayer(ArgumentResult result) => ParseChoice(result, "--player", PlayerChoices);

    /// <summary>The value named by the option's word; the first choice, with an error naming them all, for any other word.</summary>
    private static T ParseChoice<T>(ArgumentResult result, string option, (string Word, T Value)[] choices)
    {
        var token = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        foreach (var (word, value) in choices)
        {
            if (word == token)
            {
                return value;
            }
        }

        result.AddError($"{option} takes {string.Join(" or ", choices.Select(choice => choice.Word))}, not '{token}'.");
        return choices[0].Value;
    }

    private static int ParseUpgradeLevel(ArgumentResult result)
    {
        var token = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (int.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value is >= 1 and <= (int)DataManager.MaxShootingSpeedLevel)
        {
            return value;
        }

        result.AddError($"--upgrades takes an upgrade level from 1 to 50, not '{token}'.");
        return 1;
    }

    private static int ParsePositive(ArgumentResult result, string name)
    {
        var token = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (int.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value >= 1)
        {
            return value;
        }

        result.AddError($"{name} takes a whole number of at least 1, not '{token}'.");
        return 0;
    }

    private static int? ParseWholeNumber(ArgumentResult result, string name)
    {
        var token = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        result.AddError($"{name} takes a whole number from {int.MinValue} to {int.MaxValue}, not '{token}'.");
        return null;
    }

    private static void RequireWritable(SymbolResult result, string name, string? problem)
    {
        if (problem is not null)
        {
            result.AddError($"{name}: {problem}.");
        }
    }

    private static int? ParseFrameCount(ArgumentResult result)
    {
        var token = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var count) && count >= 1)
        {
            return count;
        }

        result.AddError($"--frames takes a whole number of at least 1, not '{token}'.");
        return null;
    }

    private static Command ExportCommand(string name, string description, Func<string, int> action)
    {
        var directory = new Argument<DirectoryInfo>("DIR") { Description = "The folder to write into (created if missing)" };
        directory.Validators.Add(result => RequireWritable(result, name, WritableLocation.FindFolderProblem(result.GetValueOrDefault<DirectoryInfo>()!.FullName)));
        var command = new Command(name, description) { directory };
        command.SetAction(result => action(result.GetValue(directory)!.FullName));
        return command;
    }

    private static void AddAll(Command command, Option[] options)
    {
        foreach (var option in options)
        {
            command.Add(option);
        }
    }
}
