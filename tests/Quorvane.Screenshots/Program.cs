using Microsoft.Extensions.Logging;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Raylib;
using Quorvane.Engine.Scenes;
using Quorvane.Engine.Storage;

namespace Quorvane.Screenshots;

/// <summary>
/// Plays the real game in the real window, with a fixed seed, a fresh in-memory store and frames
/// of exactly 1/60 s, and saves the moments the documentation shows: through the end of two levels
/// (see <see cref="EndOfLevelTour"/>), or with "feel" the effects of play (see <see cref="GameFeelTour"/>).
/// Usage: Quorvane.Screenshots [FOLDER] [feel], default docs/images.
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
            SceneManager.Load(QuorvaneGame.Register(host.Mixer, host.Capture));
            var steps = new TourSteps(host, folder, Console.Out);
            if (args.Length > 1 && args[1] == "feel")
            {
                new GameFeelTour(steps).Run();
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
