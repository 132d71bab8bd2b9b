/*
 * Runs the whole game on a file-backed preference store whose folder cannot be created, and checks
 * that the notice appears and then goes away once a later write succeeds. The obstacle is a plain
 * file at the folder's path, which the test deletes midway.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Storage;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Views;

public sealed class SaveProblemNoticeTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own path, so runs do not collide.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"quorvane-notice-{Guid.NewGuid():N}");

    /// <summary>
    /// The path holds a file if the test stopped early and a directory once the store has saved, so
    /// both are handled.
    /// </summary>
    public void Dispose()
    {
        if (File.Exists(folder))
        {
            File.Delete(folder);
        }
        else if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Notice_WhileTheDataFolderCannotBeWritten_ShowsOverTheGameAndGoesOnceARetryWorks()
    {
        File.WriteAllText(folder, "a file where the data folder should be");
        var store = new FilePreferenceStore(Path.Combine(folder, "preferences.json"), NullLogger.Instance);
        using var host = new HeadlessHost(new EngineOptions { Seed = 1, Preferences = store, PropagateErrors = true });
        host.InstallUi();
        host.LoadScene(QuorvaneGame.Register(PlatformServices.From(host.Services), TestContent.Shared));

        host.StepSeconds(1);
        var notice = EngineObject.FindObjectOfType<SaveProblemNotice>()!;
        var shownWhileBlocked = notice.IsShowing;
        File.Delete(folder);
        // Waits one second beyond the store's idle delay, so the retry has run before the results
        // are read.
        host.StepSeconds(FilePreferenceStore.IdleFlushDelaySeconds + 1);

        Assert.True(shownWhileBlocked);
        Assert.False(notice.IsShowing);
        Assert.Null(store.SaveProblem);
        Assert.False(store.HasUnsavedChanges);
    }
}
