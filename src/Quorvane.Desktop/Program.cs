using Quorvane.Desktop.Cli;
using Quorvane.Desktop.Running;
using Quorvane.Desktop.Showcase;

namespace Quorvane.Desktop;

internal static class Program
{
    private static int Main(string[] args) => DesktopCommandLine.Run(args, Actions, Console.Out, Console.Error);

    private static DesktopActions Actions => new(
        Play: Play,
        Showcase: settings => WindowRun.Run(settings, ShowcaseScene.Register),
        ExportArt: Exports.Art,
        ExportSound: Exports.Sound,
        Simulate: settings => Simulation.Run(settings, Console.Out, Console.Error));

    /// <summary>The art and sound are made on other cores while the window and its GL context open.</summary>
    private static int Play(RunSettings settings)
    {
        var content = GameContent.StartCreating();
        return WindowRun.Run(settings, (host, loggers) =>
            QuorvaneGame.Register(content, host.Mixer, host.Capture, InstallationSettings.LoadAds(loggers.CreateLogger("Quorvane.Desktop"))));
    }
}
