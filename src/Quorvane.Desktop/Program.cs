using Quorvane.Desktop.Cli;
using Quorvane.Desktop.Running;
using Quorvane.Desktop.Showcase;

namespace Quorvane.Desktop;

internal static class Program
{
    private static int Main(string[] args) => DesktopCommandLine.Run(args, Actions, Console.Out, Console.Error);

    private static DesktopActions Actions => new(
        Play: settings => WindowRun.Run(settings, (host, loggers, leaderboard) =>
            QuorvaneGame.Register(host.Mixer, host.Capture, InstallationSettings.LoadAds(loggers.CreateLogger("Quorvane.Desktop")), leaderboard)),
        Showcase: settings => WindowRun.Run(settings, (host, loggers, _) => ShowcaseScene.Register(host, loggers)),
        ExportArt: Exports.Art,
        ExportSound: Exports.Sound,
        Simulate: settings => Simulation.Run(settings, Console.Out));
}
