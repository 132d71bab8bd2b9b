using Quorvane.Desktop.Cli;
using Quorvane.Desktop.Running;
using Quorvane.Desktop.Showcase;

namespace Quorvane.Desktop;

internal static class Program
{
    private static int Main(string[] args) => DesktopCommandLine.Run(args, Actions, Console.Out, Console.Error);

    private static DesktopActions Actions => new(
        Play: settings => WindowRun.Run(settings, (host, loggers) =>
            QuorvaneGame.Register(host.Mixer, host.Capture, InstallationSettings.LoadAds(loggers.CreateLogger("Quorvane.Desktop")))),
        Showcase: settings => WindowRun.Run(settings, ShowcaseScene.Register),
        ExportArt: Exports.Art,
        ExportSound: Exports.Sound,
        Simulate: settings => Simulation.Run(settings, Console.Out),
        Monkey: settings => Monkey.Run(settings, Console.Out));
}
