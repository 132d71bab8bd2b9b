using Microsoft.Extensions.Logging;
using Quorvane.Desktop.Cli;
using Quorvane.Desktop.Online;
using Quorvane.Desktop.Platform;
using Quorvane.Desktop.Settings;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Raylib;
using Quorvane.Engine.Rendering.Imaging;
using Quorvane.Engine.Scenes;
using Quorvane.Engine.Storage;

namespace Quorvane.Desktop.Running;

/// <summary>
/// One run in the window: the window prepared meanwhile (see <see cref="RaylibHost.PrepareWindow"/>), the run's folders (<see cref="PlatformFolders"/>, files of the old layout moved
/// first), the log to the console and the log file, the saved state (set aside first when progress is
/// reset), the online services (web requests and the leaderboard), the window host, the scenes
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

    /// <summary>The exit code of a run that ended with changes the store could not write.</summary>
    public const int StateNotWritten = 3;

    /// <summary>Registers the scene builders on the new host, with the installation's leaderboard, and returns the name of the scene to load first.</summary>
    public delegate string SceneSetUp(RaylibHost host, ILoggerFactory loggers, LeaderboardSetup leaderboard);

    /// <param name="settings">The command line's run options.</param>
    /// <param name="start">Called once the folders are ready, before the window opens (the game starts reading its content then); returns how the scenes are set up.</param>
    public static int Run(RunSettings settings, Func<PlatformFolders, SceneSetUp> start)
    {
        RaylibHost.PrepareWindow();
        var folders = PlatformFolders.Resolve(settings.DataDirectory);
        using var loggers = DesktopLogging.Create(folders.LogFile);
        var logger = loggers.CreateLogger("Quorvane.Desktop");
        FilePreferenceStore? store = null;
        RaylibHost? host = null;
        OnlineServices? online = null;
        try
        {
            logger.FoldersUsed(folders.Data, folders.Cache, folders.State, folders.Config);
            OldLayoutMove.Run(folders, logger);
            var setUpScenes = start(folders);
            if (settings.ResetProgress)
            {
                ProgressReset.SetAside(folders.StoreFile, logger, DateTime.UtcNow);
            }

            store = new FilePreferenceStore(folders.StoreFile, loggers.CreateLogger("Quorvane.Storage"));
            logger.StoreOpened(store.FilePath);
            online = OnlineServices.Create(InstallationSettings.LoadOnline(logger), folders, loggers);
            host = new RaylibHost(
                new EngineOptions { LoggerFactory = loggers, Preferences = store, Seed = settings.Seed, WebRequests = online.Web, Settings = LoadPlayerSettings(folders, logger) },
                new RaylibHostOptions
                {
                    Fullscreen = settings.Fullscreen,
                    WindowStateFile = folders.WindowFile,
                    FitFirstWindow = true,
                    StartedAt = GameStart.Timestamp,
                    FixedDeltaTime = settings.Frames is null ? null : FixedFrameSeconds,
                });
            host.Init();
            SceneManager.Load(setUpScenes(host, loggers, online.Leaderboard));
            int exitCode;
            using (new CloseSignals(host.RequestClose, logger))
            {
                exitCode = RunFrames(host, settings, logger);
            }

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
    private static PlayerSettings LoadPlayerSettings(PlatformFolders folders, ILogger logger)
    {
        var player = InstallationSettings.LoadPlayerDefaults(logger);
        new UserSettingsFile(Path.Combine(folders.Config, UserSettingsFile.FileName), logger).Attach(player);
        return player;
    }

    private static bool StateWritten(FilePreferenceStore store, ILogger logger)
    {
        if (!store.HasUnsavedChanges)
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
