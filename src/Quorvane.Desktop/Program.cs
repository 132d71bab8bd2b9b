using Microsoft.Extensions.Logging;
using Quorvane.Desktop.Cli;
using Quorvane.Desktop.Commands;
using Quorvane.Desktop.Platform;
using Quorvane.Desktop.Setup;
using Quorvane.Desktop.Showcase;
using Quorvane.Engine.Platform;
using Quorvane.Engine.Raylib;

namespace Quorvane.Desktop;

internal static class Program
{
    /// <summary>How long a quit waits for the content cache being written, which takes tens of milliseconds.</summary>
    internal static readonly TimeSpan CacheWriteLimit = TimeSpan.FromSeconds(10);

    /// <summary>The content file a published game carries beside its executable; a build run from its output folder has none.</summary>
    internal static string ShippedContentFile => Path.Combine(AppContext.BaseDirectory, ContentCache.ShippedFileName);

    private static int Main(string[] args)
    {
        GameStart.Mark();
        return DesktopCommandLine.Run(args, Actions, Console.Out, Console.Error, DesktopCommandLine.CommandNameOf(Environment.GetCommandLineArgs()[0]));
    }

    private static DesktopActions Actions => new(
        Play: Play,
        Showcase: settings => WindowRun.Run(settings, (host, loggers, _) => ShowcaseScene.Register(host, loggers)),
        ExportArt: Exports.Art,
        ExportSound: Exports.Sound,
        ExportIcon: Exports.Icon,
        ExportContent: Exports.Content,
        Simulate: settings => Simulation.Run(settings, Console.Out, Console.Error),
        Monkey: settings => Monkey.Run(settings, Console.Out),
        CampaignChart: settings => Simulation.Chart(settings, Console.Out));

    /// <summary>The art and sound are read from the cache (or made) on other cores while the window and its GL context open.</summary>
    private static int Play(RunSettings settings)
    {
        ContentCache? cache = null;
        Task<ContentLoad>? content = null;
        return WindowRun.Run(
            settings,
            (host, loggers, setup) => RegisterGame(LoadedContent(content!, loggers), host, loggers, setup),
            whileTheWindowOpens: folders =>
            {
                cache = new ContentCache(folders.Cache, ShippedContentFile);
                content = cache.StartLoading();
            },
            beforeLettingGo: () => cache?.WaitForWriting(CacheWriteLimit));
    }

    private static GameContent LoadedContent(Task<ContentLoad> loading, ILoggerFactory loggers)
    {
        // Blocks until loading ends. GetResult rethrows a failed load's own exception, where
        // Result would wrap it in an AggregateException.
        var load = loading.GetAwaiter().GetResult();
        // Loading started without a logger, so its outcome is logged only now.
        _ = load.Report(loggers.CreateLogger("Quorvane.Content"));
        return load.Content;
    }

    private static string RegisterGame(GameContent content, RaylibHost host, ILoggerFactory loggers, GameSetup setup)
    {
        Func<string, string?> environment = Environment.GetEnvironmentVariable;
        var platform = DesktopPlatform.Create(host.Services, host.Clipboard, SharingFolders.ForUser(DesktopPlatform.AppName, environment), loggers, environment);
        return QuorvaneGame.Register(platform, content, setup);
    }
}
