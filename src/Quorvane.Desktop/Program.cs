using Microsoft.Extensions.Logging;
using Quorvane.Desktop.Cli;
using Quorvane.Desktop.Platform;
using Quorvane.Desktop.Running;
using Quorvane.Desktop.Showcase;
using Quorvane.Engine.Platform;
using Quorvane.Engine.Raylib;

namespace Quorvane.Desktop;

internal static class Program
{
    private static int Main(string[] args) => DesktopCommandLine.Run(args, Actions, Console.Out, Console.Error);

    private static DesktopActions Actions => new(
        Play: settings => WindowRun.Run(settings, RegisterGame),
        Showcase: settings => WindowRun.Run(settings, (host, loggers, _) => ShowcaseScene.Register(host, loggers)),
        ExportArt: Exports.Art,
        ExportSound: Exports.Sound,
        Simulate: settings => Simulation.Run(settings, Console.Out));

    private static string RegisterGame(RaylibHost host, ILoggerFactory loggers, LeaderboardSetup leaderboard)
    {
        var logger = loggers.CreateLogger("Quorvane.Desktop");
        Func<string, string?> environment = Environment.GetEnvironmentVariable;
        var platform = DesktopPlatform.Create(host.Clipboard, SharingFolders.ForUser(DesktopPlatform.AppName, environment), loggers, environment);
        return QuorvaneGame.Register(host.Mixer, host.Capture, InstallationSettings.LoadAds(logger), leaderboard, platform, InstallationSettings.LoadAppUrl(logger));
    }
}
