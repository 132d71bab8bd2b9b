/*
 * Checks that writes made inside an action stay off the disk until the outermost action ends. The
 * test writes through the static PreferenceStore and reads back through a second store opened on
 * the same path, so it sees the file and not values held in memory.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Storage;

namespace Quorvane.Engine.Tests.Storage;

/// <summary>A player action's writes reach the file together, once, after the last of them, however the action nests.</summary>
public sealed class PreferenceWritesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quorvane-writes-").FullName;

    private string StorePath => Path.Combine(folder, "preferences.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Flush_InsideNestedActions_WaitsForTheOutermostEndAndWritesEveryValue()
    {
        using var host = new HeadlessHost(new EngineOptions { Preferences = new FilePreferenceStore(StorePath, NullLogger.Instance) });
        var outer = PreferenceStore.BeginAction();
        PreferenceStore.SetInt("coins", 35);
        PreferenceStore.Flush();
        using (PreferenceStore.BeginAction())
        {
            PreferenceStore.SetInt("level", 2);
            PreferenceStore.Flush();
        }

        Assert.False(OnDisk().HasKey("coins"), "a flush inside the action wrote half of it");

        outer.Dispose();
        // Ending the same action twice must do no harm: the Flush further down still has to write
        // at once, replacing 35 with 30 on disk.
        outer.Dispose();

        var disk = OnDisk();
        Assert.Equal((35, 2), (disk.GetInt("coins"), disk.GetInt("level")));
        PreferenceStore.SetInt("coins", 30);
        PreferenceStore.Flush();
        Assert.Equal(30, OnDisk().GetInt("coins"));
    }

    private FilePreferenceStore OnDisk() => new(StorePath, NullLogger.Instance);
}
