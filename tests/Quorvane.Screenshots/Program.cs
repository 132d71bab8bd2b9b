using Microsoft.Extensions.Logging;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Platform;
using Quorvane.Engine.Platform.Sharing;
using Quorvane.Engine.Raylib;
using Quorvane.Engine.Scenes;
using Quorvane.Engine.Storage;

namespace Quorvane.Screenshots;

/// <summary>
/// Plays the real game in the real window, with a fixed seed, a fresh in-memory store and frames
/// of exactly 1/60 s, through the end of two levels, and saves the moments the documentation
/// shows (see <see cref="EndOfLevelTour"/>). Shares go to the user's pictures folder and the
/// clipboard as in the game (run it with HOME set to a scratch folder to keep them out of yours).
/// Usage: Quorvane.Screenshots [FOLDER], default docs/images.
/// Exit code 0 when every picture was saved, 1 when a moment was not reached or no window opened.
/// </summary>
internal static class Program
{
    private const int Seed = 1;

    private static int Main(string[] args)
    {
        var folder = Path.GetFullPath(args.Length > 0 ? args[0] : Path.Combine("docs", "images"));
        using var loggers = LoggerFactory.Create(builder => builder.AddSimpleConsole(options => options.SingleLine = true));
        try
        {
            using var host = new RaylibHost(
                new EngineOptions { LoggerFactory = loggers, Preferences = new MemoryPreferenceStore(), Seed = Seed },
                new RaylibHostOptions { FixedDeltaTime = HeadlessHost.DefaultDelta, PaceFrames = false });
            host.Init();
            var folders = SharingFolders.ForUser("Quorvane", Environment.GetEnvironmentVariable);
            var platform = new PlatformServices
            {
                ShareSheet = new ClipboardShareSheet(host.Clipboard, folders.Pictures, "Quorvane", new SystemLocalClock(), loggers.CreateLogger("Quorvane.Platform")),
                TemporaryFolder = folders.Temporary,
            };
            SceneManager.Load(QuorvaneGame.Register(host.Mixer, host.Capture, platform: platform, appUrl: "https://quorvane.example/"));
            new EndOfLevelTour(host, folder, Console.Out).Run();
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
