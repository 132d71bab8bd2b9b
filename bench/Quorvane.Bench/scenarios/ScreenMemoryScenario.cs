using System.Diagnostics;
using System.Globalization;
using Microsoft.Extensions.Logging.Abstractions;
using Quorvane.Engine.Raylib.Window;

namespace Quorvane.Bench;

/// <summary>
/// The game's resident memory on each screen a player meets, from a fresh install: the game (as
/// play.sh runs it, see <see cref="GameLaunch.Game"/>) driven through the X pointer (xdotool) in
/// its default 540 x 960 window (remembered, so not fitted to the screen), each screen sampled after <see cref="StaySeconds"/> on it: home,
/// the character screen, the upgrade screen, a level 20 s into play, the end view (the result
/// panel after the level is lost and its coins claimed), and a level 20 s into play after ten
/// levels have been played through to their end view. Nobody drags the shooter, so it fires
/// straight up from the middle until a ball gets past; the presses that take a finished level
/// through its end (No thanks, Claim, Replay) land in the middle of the screen, where during play
/// they only hold the shooter where it is. A level has ended and its end view been passed when
/// Replay loads the level again ("Scene 'Ingame' loaded"). Prints anonymous and file-backed
/// resident memory of each screen.
/// </summary>
internal static class ScreenMemoryScenario
{
    public const string Name = "memory";
    private const int LevelsPlayed = 10;
    private const string LevelLoadedLine = "Scene 'Ingame' loaded";
    private static readonly TimeSpan StaySeconds = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan Playing = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan LevelLimit = TimeSpan.FromMinutes(4);

    private static readonly (int X, int Y) CharacterButton = (442, 832);
    private static readonly (int X, int Y) SettingsButton = (97, 830);
    private static readonly (int X, int Y) UpgradeButton = (60, 528);
    private static readonly (int X, int Y) BackButton = (43, 41);
    private static readonly (int X, int Y) PlayButton = (270, 506);
    private static readonly (int X, int Y) NoThanksButton = (268, 724);
    private static readonly (int X, int Y) ClaimButton = (270, 651);
    private static readonly (int X, int Y) ReplayButton = (271, 791);

    public static void Run()
    {
        var (game, native) = GameLaunch.Game();
        var data = Directory.CreateTempSubdirectory("quorvane-memory-").FullName;
        KeepDefaultWindow(data);
        var log = new GameOutput();
        var levelLoads = 0;
        using var process = GameLaunch.Start(game, ["--data-dir", data, "--reset-progress"], line =>
        {
            if (line.Contains(LevelLoadedLine, StringComparison.Ordinal))
            {
                Interlocked.Increment(ref levelLoads);
            }

            log.Add(line);
        });
        var samples = new List<(string Screen, double AnonMb, double FileMb)>();
        void Sample(string screen)
        {
            var (anon, file) = ProcessMemory.Resident(process.Id);
            samples.Add((screen, anon, file));
        }

        try
        {
            log.WaitFor("First frame presented");
            var window = Xdotool.GameWindow(process.Id);
            Thread.Sleep(StaySeconds);
            Sample("home");

            LevelDriver.Press(window, CharacterButton);
            Thread.Sleep(StaySeconds);
            Sample("character");
            LevelDriver.Press(window, BackButton);
            Thread.Sleep(TimeSpan.FromSeconds(2));

            LevelDriver.Press(window, SettingsButton);
            Thread.Sleep(TimeSpan.FromSeconds(1));
            LevelDriver.Press(window, UpgradeButton);
            Thread.Sleep(StaySeconds);
            Sample("upgrade");
            LevelDriver.Press(window, BackButton);
            Thread.Sleep(TimeSpan.FromSeconds(2));

            var clock = Stopwatch.StartNew();
            while (Volatile.Read(ref levelLoads) == 0)
            {
                LevelDriver.Press(window, PlayButton);
                Thread.Sleep(TimeSpan.FromSeconds(1));
                Check(clock, "Pressing Play did not load a level.");
            }

            Thread.Sleep(Playing);
            Sample("level");

            for (var played = 0; played < LevelsPlayed; played++)
            {
                var endView = PlayToEndView(window, process.Id, () => Volatile.Read(ref levelLoads), played + 1);
                if (played == 0)
                {
                    samples.Add(("end", endView.AnonMb, endView.FileMb));
                }
            }

            Thread.Sleep(Playing);
            Sample($"level_after_{LevelsPlayed}");

            Console.WriteLine($"{Name} game ({(native ? "published, native" : "build output, JIT")}): {game}");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Name} {string.Join(' ', samples.Select(sample => $"{sample.Screen}_anon_mb={sample.AnonMb:0.0}"))} most_anon_mb={samples.Max(sample => sample.AnonMb):0.0}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Name} {string.Join(' ', samples.Select(sample => $"{sample.Screen}_file_mb={sample.FileMb:0.0}"))}"));
        }
        finally
        {
            GameLaunch.Stop(process);
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Takes the level being played through its end: No thanks, Claim, and on the end view the
    /// memory sample, then Replay, over and over until Replay has loaded level number
    /// <paramref name="loadsBefore"/> + 1; returns the sample taken on the end view.
    /// </summary>
    private static (double AnonMb, double FileMb) PlayToEndView(string window, int processId, Func<int> levelLoads, int loadsBefore)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            LevelDriver.Press(window, NoThanksButton);
            Thread.Sleep(TimeSpan.FromSeconds(1.5));
            LevelDriver.Press(window, ClaimButton);
            Thread.Sleep(StaySeconds);
            var sample = ProcessMemory.Resident(processId);
            LevelDriver.Press(window, ReplayButton);
            Thread.Sleep(TimeSpan.FromSeconds(1.5));
            if (levelLoads() > loadsBefore)
            {
                return sample;
            }

            Check(clock, "A level did not come to its end view within the limit.");
        }
    }

    /// <summary>
    /// A first window is fitted to the screen (494 x 878 on a 1280 x 1024 one), and the presses
    /// above are laid out for the 540 x 960 window, so the run starts from that window remembered.
    /// </summary>
    private static void KeepDefaultWindow(string data)
    {
        var state = Directory.CreateDirectory(Path.Combine(data, "state")).FullName;
        new WindowPlacementFile(Path.Combine(state, "window.json"), NullLogger.Instance).Save(new WindowPlacement(32, 32, 540, 960));
    }

    private static void Check(Stopwatch clock, string problem)
    {
        if (clock.Elapsed > LevelLimit)
        {
            throw new TimeoutException(problem);
        }
    }
}
