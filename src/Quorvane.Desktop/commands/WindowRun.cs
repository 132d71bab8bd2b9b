using Microsoft.Extensions.Logging;
using Quorvane.Desktop.Cli;
using Quorvane.Desktop.Logging;
using Quorvane.Desktop.Platform;
using Quorvane.Desktop.Setup;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Raylib;
using Quorvane.Engine.Rendering.Imaging;
using Quorvane.Engine.Scenes;
using Quorvane.Engine.Storage;

namespace Quorvane.Desktop.Commands;

/// <summary>
/// One run in the window: the window prepared meanwhile (see <see cref="RaylibHost.PrepareWindow"/>), the run's folders (<see cref="PlatformFolders"/>; the log goes to the
/// console and the log file from then on), the data folder held (a second copy only says so), files of the old layout moved, the
/// saved state (set aside first when progress is reset), the installation's settings (read once), the online services (web requests and the leaderboard), the window host, the scenes
/// and the first one loaded, then frames until the window
/// closes or the asked number of frames has run (the last one saved as a screenshot). An
/// unexpected exception is logged as one clear line and gives exit code 1, after the saved state
/// has been written. When the saved state could not be written by the time the window closed, that
/// is said and the exit code is <see cref="StateNotWritten"/>, so a quit never looks like a save.
/// </summary>
internal static class WindowRun
{
    /// <summary>The game seconds of each frame when a number of frames is asked for, so such runs (and their screenshots) repeat exactly.</summary>
    public const double FixedFrameSeconds = 1.0 / 60.0;

    /// <summary>The icon sizes the window offers: a task bar's and a window switcher's, drawn at once (well under a millisecond each).</summary>
    private static readonly int[] WindowIconSizes = [32, 64];

    /// <summary>The exit code of a run that ended with changes the store could not write.</summary>
    public const int StateNotWritten = 3;

    /// <summary>The exit code of a copy that found another running game on its data folder; it writes nothing.</summary>
    public const int AlreadyRunning = 1;

    /// <param name="settings">The command line's run options.</param>
    /// <param name="setUpScenes">Registers the scene builders on the new host, with what the installation sets (its ads, leaderboard and the game's page), and returns the name of the scene to load first.</param>
    /// <param name="whileTheWindowOpens">Given the folders once this run holds the data folder, before the window opens (the game starts reading its content cache there).</param>
    /// <param name="beforeLettingGo">Runs after the window has closed, while the data folder is still held (the game waits for its content cache write).</param>
    public static int Run(
        RunSettings settings,
        Func<RaylibHost, ILoggerFactory, GameSetup, string> setUpScenes,
        Action<PlatformFolders>? whileTheWindowOpens = null,
        Action? beforeLettingGo = null)
    {
        RaylibHost.PrepareWindow();
        var folders = PlatformFolders.Resolve(settings.DataDirectory);
        using var folderLock = DataFolderLock.TryTake(folders, out var heldElsewhere);

        // The log file belongs to the game that holds the folders; a second copy only says on the
        // console why it stops.
        using var loggers = heldElsewhere ? DesktopLogging.Create() : DesktopLogging.Create(folders.LogFile);
        var logger = loggers.CreateLogger("Quorvane.Desktop");
        if (heldElsewhere)
        {
            return SayAlreadyRunning(settings, folders, loggers, logger);
        }

        logger.FoldersUsed(folders.Data, folders.Cache, folders.State, folders.Config);
        OldLayoutMove.Run(folders, logger);

        // Registered for the whole run, so a signal while the game starts or while its state is
        // written at the end is handled as one during play, never by the system's default.
        using var signals = new CloseSignals(logger);
        try
        {
            whileTheWindowOpens?.Invoke(folders);
            return RunGame(settings, folders, setUpScenes, signals, loggers, logger);
        }
        finally
        {
            beforeLettingGo?.Invoke();
        }
    }

    private static int RunGame(RunSettings settings, PlatformFolders folders, Func<RaylibHost, ILoggerFactory, GameSetup, string> setUpScenes, CloseSignals signals, ILoggerFactory loggers, ILogger logger)
    {
        FilePreferenceStore? store = null;
        RaylibHost? host = null;
        OnlineServices? online = null;
        try
        {
            if (settings.ResetProgress)
            {
                ProgressReset.SetAside(folders.StoreFile, logger, DateTime.UtcNow);
            }

            store = new FilePreferenceStore(folders.StoreFile, loggers.CreateLogger("Quorvane.Storage"));
            logger.StoreOpened(store.FilePath);
            var installation = InstallationSettings.Load(logger);
            online = OnlineServices.Create(installation.Online, folders, loggers);
            host = new RaylibHost(
                new EngineOptions { LoggerFactory = loggers, Preferences = store, Seed = settings.Seed, WebRequests = online.Web, Settings = LoadPlayerSettings(installation, folders, logger) },
                new RaylibHostOptions
                {
                    Fullscreen = settings.Fullscreen,
                    WindowStateFile = folders.WindowFile,
                    FitFirstWindow = true,
                    StartedAt = GameStart.Timestamp,
                    Icons = [.. WindowIconSizes.Select(AppIconArt.Draw)],
                    FixedDeltaTime = settings.Frames is null ? null : FixedFrameSeconds,
                });
            host.Init();
            SceneManager.Load(setUpScenes(host, loggers, new GameSetup { Ads = installation.Ads, Leaderboard = online.Leaderboard, AppUrl = installation.AppUrl }));
            signals.CloseWith(host.RequestClose);
            var exitCode = RunFrames(host, settings, logger);

            // Closing raises the application's quit, which makes the store's last write.
            host.Dispose();
            host = null;
            return StateWritten(store, logger) ? exitCode : StateNotWritten;
        }
        catch (WindowUnavailableException e)
        {
            logger.NoWindow(e.Message);
            return 1;
        }
#pragma warning disable CA1031 // The top of a run reports whatever went wrong in one line and exits with 1.
        catch (Exception e)
#pragma warning restore CA1031
        {
            logger.UnexpectedError(e, e.Message);
            store?.Flush();
            return 1;
        }
        finally
        {
            host?.Dispose();
            online?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    /// <summary>The installation's values with the player's own file over them; the file is kept up to date from here on.</summary>
    private static PlayerSettings LoadPlayerSettings(InstallationSetup installation, PlatformFolders folders, ILogger logger)
    {
        var player = installation.PlayerDefaults();
        new UserSettingsFile(Path.Combine(folders.Config, UserSettingsFile.FileName), logger).Attach(player);
        return player;
    }

    /// <summary>
    /// Says on the error output and in a window of its own that the folder is another game's, and
    /// writes nothing into it: no saved state, no window placement, no content cache (a
    /// <c>--screenshot</c> asked for is still saved where it was asked for).
    /// </summary>
    private static int SayAlreadyRunning(RunSettings settings, PlatformFolders folders, ILoggerFactory loggers, ILogger logger)
    {
        var message = $"Quorvane is already running with this data folder ({folders.Data}); a second copy would overwrite its progress.";
        Console.Error.WriteLine(message);
        try
        {
            using var host = new RaylibHost(
                new EngineOptions { LoggerFactory = loggers, Preferences = new MemoryPreferenceStore() },
                new RaylibHostOptions { FixedDeltaTime = settings.Frames is null ? null : FixedFrameSeconds });
            host.Init();
            SceneManager.Register(new AlreadyRunningScene(message));
            SceneManager.Load(AlreadyRunningScene.Name);
            using var signals = new CloseSignals(logger);
            signals.CloseWith(host.RequestClose);
            _ = RunFrames(host, settings, logger);
        }
        catch (WindowUnavailableException e)
        {
            logger.NoWindow(e.Message);
        }

        return AlreadyRunning;
    }

    /// <summary>Whether the state is on disk: nothing left unwritten, and no write that failed, even in a run that changed nothing.</summary>
    private static bool StateWritten(FilePreferenceStore store, ILogger logger)
    {
        if (!store.HasUnsavedChanges && store.SaveProblem is null)
        {
            logger.StateWritten(store.FilePath);
            return true;
        }

        logger.StateNotWritten(store.FilePath, store.SaveProblem ?? "unknown");
        return false;
    }

    private static int RunFrames(RaylibHost host, RunSettings settings, ILogger logger)
    {
        var frame = 0;
        while (!host.ShouldClose && (settings.Frames is not { } limit || frame < limit))
        {
            frame++;
            if (frame == settings.Frames && settings.ScreenshotFile is { } file)
            {
                SaveScreenshot(host.RunFrameAndCapture(), file);
                logger.ScreenshotSaved(frame, file);
            }
            else
            {
                host.RunFrame();
            }
        }

        if (settings.ScreenshotFile is not null && settings.Frames is { } frames && frame < frames)
        {
            logger.ClosedBeforeScreenshot(frame, frames);
            return 1;
        }

        return 0;
    }

    private static void SaveScreenshot(PixelImage image, string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        PngEncoder.Save(image, file);
    }
}
