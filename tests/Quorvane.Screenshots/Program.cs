using Microsoft.Extensions.Logging;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Platform;
using Quorvane.Engine.Platform.Sharing;
using Quorvane.Engine.Platform.Web;
using Quorvane.Engine.Raylib;
using Quorvane.Engine.Scenes;
using Quorvane.Engine.Storage;

namespace Quorvane.Screenshots;

/// <summary>
/// Plays the real game in the real window, with a fixed seed, a fresh in-memory store and frames
/// of exactly 1/60 s, and saves the moments the documentation shows: through the end of two levels
/// (see <see cref="EndOfLevelTour"/>), with "feel" the effects of play (see <see cref="GameFeelTour"/>),
/// or with --dialogs the home screen's two dialogs against a leaderboard server in this process (see
/// <see cref="DialogTour"/>), or with "newcomer" a first-time player's screens (see
/// <see cref="NewcomerTour"/>, which moves the real mouse with xdotool). Shares go to the user's pictures folder and the clipboard as in the
/// game (run it with HOME set to a scratch folder to keep them out of yours).
/// or with "focus" the focus ring driven by keys through the X server (see <see cref="FocusTour"/>).
/// Usage: Quorvane.Screenshots [--dialogs] [FOLDER] [feel|newcomer|focus], default docs/images.
/// Exit code 0 when every picture was saved, 1 when a moment was not reached or no window opened.
/// </summary>
internal static class Program
{
    private const int Seed = 1;

    private static async Task<int> Main(string[] args)
    {
        var dialogs = args.Contains("--dialogs");
        var rest = args.Where(argument => argument != "--dialogs").ToArray();
        var folder = Path.GetFullPath(rest.Length > 0 ? rest[0] : Path.Combine("docs", "images"));
        using var loggers = LoggerFactory.Create(builder => builder.AddSimpleConsole(options => options.SingleLine = true));
        await using var board = dialogs ? await TourBoard.StartAsync() : null;
        using var web = new HttpWebRequests(WebRequestSettings.Default);
        try
        {
            using var host = new RaylibHost(
                new EngineOptions { LoggerFactory = loggers, Preferences = new MemoryPreferenceStore(), Seed = Seed, WebRequests = web },
                new RaylibHostOptions { FixedDeltaTime = HeadlessHost.DefaultDelta, PaceFrames = false });
            host.Init();
            var folders = SharingFolders.ForUser("Quorvane", Environment.GetEnvironmentVariable);
            var shareSheet = new ClipboardShareSheet(host.Clipboard, folders.Pictures, "Quorvane", new SystemLocalClock(), loggers.CreateLogger("Quorvane.Platform"));
            var platform = PlatformServices.From(host.Services with { ShareSheet = shareSheet }) with { TemporaryFolder = folders.Temporary };
            var setup = new GameSetup { Leaderboard = board?.Setup ?? LeaderboardSetup.None, AppUrl = "https://quorvane.example/" };
            SceneManager.Load(QuorvaneGame.Register(platform, GameContent.Create(), setup));
            var steps = new TourSteps(host, folder, Console.Out);
            if (board is not null)
            {
                new DialogTour(host, web, folder, Console.Out).Run();
            }
            else if (rest.Length > 1 && rest[1] == "focus")
            {
                new FocusTour(steps).Run();
            }
            else if (rest.Length > 1 && rest[1] == "feel")
            {
                new GameFeelTour(steps).Run();
            }
            else if (rest.Length > 1 && rest[1] == "newcomer")
            {
                new NewcomerTour(steps).Run();
            }
            else
            {
                new EndOfLevelTour(steps).Run();
            }

            return 0;
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine("No window could be opened: " + e.Message);
            return 1;
        }
        catch (MomentNotReachedException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }
}
