/*
 * Turns the process's arguments into one call of a DesktopActions delegate and hands back its exit
 * code. Run builds the command tree afresh, parses the arguments against it, and then either
 * invokes the matched command or prints the problems and that command's help. The builder methods
 * each make the options of their command, register its examples with the shared CommandHelp, and
 * set an action that packs the parsed values into a settings record. The Parse methods check
 * single values: on bad input they add an error to the result and return a filler value. Since an
 * error keeps Run from invoking anything but help, a filler never reaches an action.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Quorvane.Desktop.Commands;

namespace Quorvane.Desktop.Cli;

/// <summary>
/// The executable's command line. Without a command it plays; <c>showcase</c> opens the showcase
/// scene; <c>export-art DIR</c> and <c>export-sound DIR</c> write the generated art and sound;
/// <c>simulate</c> plays levels headless with a bot and reports how they went; <c>monkey</c> plays
/// every screen headless with random input and stops at the first error.
/// Arguments that are unknown or malformed print what is wrong and the usage to the error output
/// and give exit code 2, before anything starts. The usage names the command as it was started
/// (<see cref="CommandNameOf"/>), and every command's help ends with examples and its exit codes
/// (<see cref="CommandHelp"/>).
/// </summary>
internal static class DesktopCommandLine
{
    /// <summary>
    /// ParseWord checks the typed word against these pairs and ValueOf turns it into the enum
    /// value. The first word is also the filler ParseWord returns after an error.
    /// </summary>
    private static readonly (string Word, SimulatedAds Value)[] AdsChoices = [("fill", SimulatedAds.Fill), ("none", SimulatedAds.None)];

    /// <summary>
    /// The words here must include the default of --player, since ValueOf looks the default up in
    /// the same way as a typed word.
    /// </summary>
    private static readonly (string Word, SimulatedPlayer Value)[] PlayerChoices = [("expert", SimulatedPlayer.Expert), ("newcomer", SimulatedPlayer.Newcomer)];

    /// <summary>
    /// Kept apart from 1, so that a script can tell a command line that was refused from a run that
    /// started and failed.
    /// </summary>
    public const int UsageError = 2;

    /// <summary>The name the usage shows for the executable at <paramref name="path"/>: its file name, without the ".dll" of a build run by the dotnet host.</summary>
    public static string CommandNameOf(string path)
    {
        var name = Path.GetFileName(path);
        // Both endings are four characters long, so one cut serves either: "Quorvane.dll" and
        // "Quorvane.EXE" both become "Quorvane". A name without such an ending, as executables
        // have on Linux, is kept whole.
        return name.EndsWith(".dll", StringComparison.OrdinalIgnoreCase) || name.EndsWith(".exe", StringComparison.OrdinalIgnoreCase) ? name[..^4] : name;
    }

    /// <summary>
    /// Gives the action's exit code when a command ran, and UsageError when the arguments were
    /// refused. Nothing is written to the console directly: the two writers receive the help and
    /// the problems, so a caller can capture them.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, DesktopActions actions, TextWriter output, TextWriter error, string commandName)
    {
        ArgumentNullException.ThrowIfNull(actions);
        var root = Build(actions, commandName);
        var result = root.Parse(args);
        // With the library's default handler off, an exception thrown by an action leaves Run and
        // reaches the caller, instead of being turned into a message and an exit code by the
        // library.
        var invocation = new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false };
        // Help has to be let through despite errors: "simulate --help" lacks the required
        // --levels, yet should print the help and not a complaint.
        if (result.Errors.Count == 0 || CommandHelp.AsksForHelp(result))
        {
            return result.Invoke(invocation);
        }

        // Each problem found is listed, so several mistakes in one command line can be corrected
        // together.
        foreach (var problem in result.Errors)
        {
            error.WriteLine(problem.Message);
        }

        error.WriteLine();
        // The innermost command that was matched, so that a mistake after "simulate" shows the
        // help of simulate and not that of the root.
        var command = result.CommandResult.Command;
        // One name is enough to reach a command because they all hang directly under the root; a
        // command nested deeper would need its whole path here.
        string[] help = command == root ? ["--help"] : [command.Name, "--help"];
        // The usage is printed by parsing a second, well-formed command line that asks for help.
        // Its output goes to the error writer, which keeps the normal output empty for whoever
        // pipes it, and its own exit code is dropped in favour of UsageError.
        root.Parse(help).Invoke(new InvocationConfiguration { Output = error, Error = error });
        return UsageError;
    }

    /// <summary>
    /// The options are locals caught by the actions' closures: a value is read back through the
    /// very Option object that was added to the command, so both must use the same instance.
    /// </summary>
    private static RootCommand Build(DesktopActions actions, string commandName)
    {
        // One instance collects the examples and sections of all the commands, and Attach later
        // ties it to the help option they share.
        var help = new CommandHelp();
        var dataDirectory = new Option<string?>("--data-dir") { Description = "Keep all of this run's files in DIR: the saved progress, and the cache, state and config folders inside it (default: the user's folders, see Files)", HelpName = "DIR", CustomParser = result => PathArguments.Folder(result, "--data-dir") };
        var resetProgress = new Option<bool>("--reset-progress") { Description = "Start with no saved progress; the old file is kept aside, not deleted" };
        // Left without a default, so an absent seed arrives in RunSettings as null and can be told
        // from a seed of 0.
        var seed = new Option<int?>("--seed") { Description = "Seed of the game's random draws", HelpName = "N", CustomParser = result => ParseWholeNumber(result, "--seed") };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in a borderless fullscreen window (F11 or Alt+Enter switches)" };
        var frames = new Option<int?>("--frames") { Description = "Run N frames of 1/60 s each, then exit", HelpName = "N", CustomParser = ParseFrameCount };
        var screenshot = new Option<string?>("--screenshot") { Description = "With --frames: save the last frame as a PNG file", HelpName = "FILE", CustomParser = result => PathArguments.WritableFile(result, "--screenshot") };
        // The root and showcase both get these same objects, which is why ReadSettings and the
        // screenshot rule work for either command.
        Option[] runOptions = [dataDirectory, resetProgress, seed, fullscreen, frames, screenshot];

        // Reads only after a successful parse. Options that were not given come out as null, or
        // false for the switches.
        RunSettings ReadSettings(ParseResult result) => new()
        {
            DataDirectory = result.GetValue(dataDirectory),
            ResetProgress = result.GetValue(resetProgress),
            Seed = result.GetValue(seed),
            Fullscreen = result.GetValue(fullscreen),
            Frames = result.GetValue(frames),
            ScreenshotFile = result.GetValue(screenshot),
        };

        void RequireFramesForScreenshot(CommandResult result)
        {
            // Neither option has a default, so a null result means it was not typed. "--screenshot
            // a.png" alone is refused, while "--frames 60 --screenshot a.png" passes.
            if (result.GetResult(screenshot) is not null && result.GetResult(frames) is null)
            {
                result.AddError("--screenshot needs --frames: the screenshot is the last of those frames.");
            }
        }

        // HelpName carries the name the executable was started by; CommandHelp puts it in front of
        // the examples too.
        var root = new RootCommand("Quorvane: a portrait arcade shooter. Without a command, plays the game.") { HelpName = commandName };
        AddAll(root, runOptions);
        root.Validators.Add(RequireFramesForScreenshot);
        root.SetAction(result => actions.Play(ReadSettings(result)));
        (int, string)[] windowExitCodes = [.. CommandHelp.CommonExitCodes, (WindowRun.StateNotWritten, "the window closed but the saved progress could not be written (the log says why)")];
        // The empty example stands for the bare command: the help writes the name, a space and the
        // example, then trims the end. The exit codes given here replace the common ones, so the
        // list has to contain those as well.
        help.Describe(root, ["", "--fullscreen", "--data-dir ~/quorvane-try --reset-progress"], windowExitCodes);
        // Sections print in the order they were added, so Files and Environment follow the exit
        // codes that Describe has just registered. They belong to the root alone and do not show
        // in the help of the other commands.
        help.AddSection(
            root,
            "Files",
            ("~/.local/share/Quorvane/", "The saved progress (preferences.json) and the leaderboard the game hosts itself; $XDG_DATA_HOME/Quorvane when set"),
            ("~/.cache/Quorvane/", "The generated art and sound, kept so later starts are quicker; safe to delete ($XDG_CACHE_HOME)"),
            ("~/.local/state/Quorvane/", "The window's size and place (window.json) and the log (quorvane.log, up to three older ones beside it) ($XDG_STATE_HOME)"),
            ("~/.config/Quorvane/", "The player's settings ($XDG_CONFIG_HOME)"),
            ("Windows", @"%APPDATA%\Quorvane (the saves and Config), %LOCALAPPDATA%\Quorvane (Cache and State)"),
            ("macOS", "~/Library/Application Support/Quorvane (the saves, State and Config), ~/Library/Caches/Quorvane"),
            ("quorvane.settings.json", "Beside the executable: the installation's settings (ads, leaderboard service, links)"));
        help.AddSection(
            root,
            "Environment",
            ("QUORVANE_LOG_LEVEL", "The least level logged: trace, debug, information (the default), warning or error"),
            ("DISPLAY", "The X display the window opens on"));

        var showcase = new Command("showcase", "Shows every kind of sprite, widget, effect and the music, for reviewing art and UI");
        AddAll(showcase, runOptions);
        // The rule is attached to showcase as well as to the root, so that "showcase --screenshot
        // a.png" without --frames is refused in the same way.
        showcase.Validators.Add(RequireFramesForScreenshot);
        showcase.SetAction(result => actions.Showcase(ReadSettings(result)));
        root.Add(showcase);
        help.Describe(showcase, ["", "--frames 600 --screenshot showcase.png"], windowExitCodes);

        root.Add(ExportCommand(help, "export-art", "Writes every generated sprite as PNG, and a contact sheet of them all, into DIR", actions.ExportArt));
        root.Add(ExportCommand(help, "export-sound", "Writes every synthesised sound effect and music loop as WAV into DIR", actions.ExportSound));
        root.Add(ExportCommand(help, "export-icon", "Writes the game's icon as PNG in the sizes desktops use, as DIR/NxN/apps/quorvane.png (an icon theme's layout)", actions.ExportIcon));
        root.Add(ExportCommand(help, "export-content", $"Writes the generated art and sound as one file, DIR/{ContentCache.ShippedFileName}, which the game reads when it lies beside the executable and the player's cache has none", actions.ExportContent));
        root.Add(SimulateCommand(help, actions.Simulate));
        root.Add(MonkeyCommand(help, actions.Monkey));
        root.Add(CampaignChartCommand(help, actions.CampaignChart));
        // Swaps the action of the root's help option for the one that adds the sections.
        // AsksForHelp recognises that action, so without this call a request for help with a
        // required option missing would be answered as an error.
        help.Attach(root);
        return root;
    }

    private static Command SimulateCommand(CommandHelp help, Func<SimulationSettings, int> action)
    {
        // Required, unlike the range of campaign-chart, which falls back to 1-30.
        var levels = new Option<(int First, int Last)>("--levels") { Description = "The levels to play: one level (3) or a range (1-10)", HelpName = "A-B", Required = true, CustomParser = ParseLevelRange };
        var runs = new Option<int>("--runs") { Description = "Runs per level", HelpName = "N", DefaultValueFactory = _ => 5, CustomParser = result => ParsePositive(result, "--runs") };
        // ParseWholeNumber gives null only after adding an error, so the 0 merely satisfies the
        // type and is not a seed any run gets.
        var seed = new Option<int>("--seed") { Description = "Seed of the first run; the same seed plays the same games", HelpName = "N", DefaultValueFactory = _ => 1, CustomParser = result => ParseWholeNumber(result, "--seed") ?? 0 };
        var json = new Option<bool>("--json") { Description = "Print one JSON array, one object per level, instead of lines" };
        // Holds the word and not the enum value, so the help can print the default as "none"; the
        // action translates it.
        var ads = new Option<string>("--ads") { Description = "fill: the ad networks always fill and the bot watches every rewarded video to the end; none: no ads", HelpName = "fill|none", DefaultValueFactory = _ => "none", CustomParser = result => ParseWord(result, "--ads", AdsChoices) };
        var upgrades = new Option<int>("--upgrades") { Description = "The shooting-speed and bullet-speed level, both, for every run (1 to 50)", HelpName = "N", DefaultValueFactory = _ => 1, CustomParser = ParseUpgradeLevel };
        var campaign = new Option<bool>("--campaign") { Description = "One player from a fresh install plays the levels in order, retries a lost level and spends the coins on the cheaper upgrade; prints per level the attempts, coins and upgrade levels (--runs and --upgrades do not apply)" };
        var player = new Option<string>("--player") { Description = "expert: the quick bot; newcomer: a person new to the game, who notices a ball a quarter second late, drags at a hand's pace, aims roughly and fires a boost-up only when a ball is near the losing line", HelpName = "expert|newcomer", DefaultValueFactory = _ => "expert", CustomParser = result => ParseWord(result, "--player", PlayerChoices) };
        var jobs = JobsOption("Runs");
        var command = new Command("simulate", "Plays levels headless with a built-in bot, far faster than real time, and prints per level: runs, wins, losses, durations, balls against the quota, coins and boost-ups fired. Saved progress is left alone.")
        {
            levels, runs, seed, json, ads, upgrades, campaign, player, jobs,
        };
        command.Validators.Add(result =>
        {
            // Options with a default have a result even when nobody typed them, so a null check
            // would not do: Implicit is false only for a typed one. "--campaign --runs 5" is
            // therefore refused although 5 is the default, and "--campaign" alone passes.
            if (result.GetValue(campaign) && (result.GetResult(upgrades) is { Implicit: false } || result.GetResult(runs) is { Implicit: false }))
            {
                result.AddError("--campaign plays one player from a fresh install: it takes neither --runs nor --upgrades.");
            }
        });
        help.Describe(command, ["--levels 1-10 --runs 5 --seed 1", "--campaign --levels 1-30 --json"]);
        command.SetAction(result =>
        {
            var (first, last) = result.GetValue(levels);
            // A single level arrives as a range with equal ends, so "--levels 3" gives 3 and 3.
            // The word for the ads is never null here, as it is either the default or one that
            // ParseWord let through.
            return action(new SimulationSettings(first, last, result.GetValue(runs), result.GetValue(seed), result.GetValue(json), ValueOf(result.GetValue(ads)!, AdsChoices))
            {
                UpgradeLevel = result.GetValue(upgrades),
                Campaign = result.GetValue(campaign),
                Player = ValueOf(result.GetValue(player)!, PlayerChoices),
                Jobs = result.GetValue(jobs),
            });
        });
        return command;
    }

    private static Command CampaignChartCommand(CommandHelp help, Func<CampaignChartSettings, int> action)
    {
        var levels = new Option<(int First, int Last)>("--levels") { Description = "The levels of the campaigns: a range (1-30)", HelpName = "A-B", DefaultValueFactory = _ => (1, 30), CustomParser = ParseLevelRange };
        var seeds = new Option<int>("--seeds") { Description = "Campaigns per player, with the seeds 1 to N", HelpName = "N", DefaultValueFactory = _ => 5, CustomParser = result => ParsePositive(result, "--seeds") };
        var file = new Argument<string?>("FILE") { Description = "The PNG to write", CustomParser = result => PathArguments.WritableFile(result, "FILE") };
        var jobs = JobsOption("Campaigns");
        var command = new Command("campaign-chart", "Plays the campaign of the levels with the expert and the newcomer for each seed, without ads, prints per level the attempts and the coins earned and spent, and draws them as a PNG")
        {
            levels, seeds, file, jobs,
        };
        // Sits on the option because it concerns this value alone. ParseLevelRange accepts "3" as
        // (3, 3), which suits simulate but not a chart, so equal ends are refused here; "3-4" is
        // the shortest range that passes.
        levels.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<(int First, int Last)>() is var (first, last) && first == last)
            {
                result.AddError("--levels takes a range of at least two levels for a chart (1-30).");
            }
        });
        help.Describe(command, ["--levels 1-30 --seeds 5 docs/images/campaign-economy.png"]);
        command.SetAction(result =>
        {
            var (first, last) = result.GetValue(levels);
            // The seeds value is a count and not a seed: 5 means campaigns with the seeds 1 to 5.
            return action(new CampaignChartSettings(first, last, result.GetValue(seeds), result.GetValue(file)!) { Jobs = result.GetValue(jobs) });
        });
        return command;
    }

    /// <summary>
    /// Makes a new option for each command that asks, with the played word opening the description.
    /// The default is read from the machine when it is needed, not fixed in the code.
    /// </summary>
    private static Option<int> JobsOption(string played) => new("--jobs")
    {
        Description = $"{played} played side by side, each on a thread of its own (default: the number of cores); the output is the same for any number",
        HelpName = "N",
        DefaultValueFactory = _ => Environment.ProcessorCount,
        CustomParser = result => ParsePositive(result, "--jobs"),
    };

    private static Command MonkeyCommand(CommandHelp help, Func<MonkeySettings, int> action)
    {
        var minutes = new Option<int>("--minutes") { Description = "Game minutes to play", HelpName = "N", DefaultValueFactory = _ => 2, CustomParser = result => ParsePositive(result, "--minutes") };
        var seed = new Option<int>("--seed") { Description = "Seed of the inputs and of the game's draws; the same seed plays the same run", HelpName = "N", DefaultValueFactory = _ => 1, CustomParser = result => ParseWholeNumber(result, "--seed") ?? 0 };
        var command = new Command("monkey", "Plays the game headless with random presses, drags, keys, typing and wheel turns on every screen, with ads that fill at random, and stops at the first logged error or exception, printing the seed and the last 20 inputs (exit code 1). Saved progress is left alone.")
        {
            minutes, seed,
        };
        // Lists its own meanings in place of the common exit codes, since 1 here says that the
        // monkey found an error, not just that the command failed.
        help.Describe(command, ["--minutes 10 --seed 7"], [(0, "no error in all those minutes"), (1, "an error was logged or thrown; the seed and the last inputs are printed"), (DesktopCommandLine.UsageError, "the command line is wrong")]);
        command.SetAction(result => action(new MonkeySettings(result.GetValue(minutes), result.GetValue(seed))));
        return command;
    }

    /// <summary>
    /// Reads "3" as (3, 3) and "1-10" as (1, 10). Refused are "0", "10-1", "1-2-3" with its three
    /// parts, and "-3", whose part before the hyphen is empty.
    /// </summary>
    private static (int First, int Last) ParseLevelRange(ArgumentResult result)
    {
        var token = PathArguments.Token(result);
        var parts = token.Split('-');
        // NumberStyles.None allows digits only, so signs and spaces fail, as does a number too
        // large for an int.
        if (parts.Length is 1 or 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var first)
            && first >= 1)
        {
            var last = first;
            // With one part the second test is skipped and last keeps the value of first. With
            // two, TryParse overwrites last, and the range must not run backwards.
            if (parts.Length == 1 || (int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out last) && last >= first))
            {
                return (first, last);
            }
        }

        // The error is what stops the run; the (0, 0) returned after it only fills the place of a
        // value.
        result.AddError($"--levels takes a level (3) or a range of levels from 1 up (1-10), not '{token}'.");
        return default;
    }

    /// <summary>
    /// The word given to an option of fixed choices, kept as the word so that the help prints the
    /// default in the form the option takes; any other word is an error that names them all.
    /// </summary>
    private static string ParseWord<T>(ArgumentResult result, string option, (string Word, T Value)[] choices)
    {
        var token = PathArguments.Token(result);
        // The comparison is exact, so "Fill" or "FILL" is refused where "fill" is taken.
        if (choices.Any(choice => choice.Word == token))
        {
            return token;
        }

        result.AddError($"{option} takes {string.Join(" or ", choices.Select(choice => choice.Word))}, not '{token}'.");
        // A word from the list, so that even after an error the option holds something ValueOf
        // could look up.
        return choices[0].Word;
    }

    /// <summary>
    /// Throws when no pair has the word. ParseWord lets only listed words through, so the default
    /// words given to the options must be listed as well.
    /// </summary>
    private static T ValueOf<T>(string word, (string Word, T Value)[] choices) => choices.First(choice => choice.Word == word).Value;

    private static int ParseUpgradeLevel(ArgumentResult result)
    {
        var token = PathArguments.Token(result);
        // The upper bound comes from DataManager, and one number limits both speeds that the
        // option sets. The error message and the option's description write the 50 out, so a
        // change to the constant means editing those two texts.
        if (int.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value is >= 1 and <= (int)DataManager.MaxShootingSpeedLevel)
        {
            return value;
        }

        result.AddError($"--upgrades takes an upgrade level from 1 to 50, not '{token}'.");
        return 1;
    }

    /// <summary>
    /// Serves the counts: runs, seeds, jobs and minutes. The name is passed in so the message can
    /// say which option was wrong.
    /// </summary>
    private static int ParsePositive(ArgumentResult result, string name)
    {
        var token = PathArguments.Token(result);
        // Digits only: "0", "-1" and "+5" are refused, and so is anything above the int range,
        // because TryParse then fails.
        if (int.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value >= 1)
        {
            return value;
        }

        result.AddError($"{name} takes a whole number of at least 1, not '{token}'.");
        return 0;
    }

    /// <summary>
    /// Used for seeds, which may be zero or negative, so a leading sign is allowed. Null is
    /// returned only together with an error.
    /// </summary>
    private static int? ParseWholeNumber(ArgumentResult result, string name)
    {
        var token = PathArguments.Token(result);
        if (int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        result.AddError($"{name} takes a whole number from {int.MinValue} to {int.MaxValue}, not '{token}'.");
        return null;
    }

    private static int? ParseFrameCount(ArgumentResult result)
    {
        var token = PathArguments.Token(result);
        // A sign is allowed by the number style, so "+60" counts as 60, while "-1" parses and is
        // then refused by the lower bound, as is "0".
        if (int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var count) && count >= 1)
        {
            return count;
        }

        result.AddError($"--frames takes a whole number of at least 1, not '{token}'.");
        return null;
    }

    private static Command ExportCommand(CommandHelp help, string name, string description, Func<string, int> action)
    {
        // The command's name goes to the folder check in the place where the other arguments pass
        // their option or argument name.
        var directory = new Argument<string?>("DIR") { Description = "The folder to write into (created if missing)", CustomParser = result => PathArguments.WritableFolder(result, name) };
        var command = new Command(name, description) { directory };
        command.SetAction(result => action(result.GetValue(directory)!));
        // The example folder is what follows the first hyphen of the name: in "export-art" the
        // hyphen is at index 6, so the slice from 7 gives "art/". For a name without one, IndexOf
        // gives -1 and the slice from 0 keeps the whole name.
        help.Describe(command, [$"{name[(name.IndexOf('-', StringComparison.Ordinal) + 1)..]}/"]);
        return command;
    }

    /// <summary>
    /// Adds the objects themselves and no copies, which lets one set of options belong to several
    /// commands.
    /// </summary>
    private static void AddAll(Command command, Option[] options)
    {
        foreach (var option in options)
        {
            command.Add(option);
        }
    }
}
