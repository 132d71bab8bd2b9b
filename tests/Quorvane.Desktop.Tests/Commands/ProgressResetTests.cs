/*
 * Checks that resetting progress renames the saved store and its backup instead of deleting them,
 * so that a player can get them back. Each test lays out files in its own temporary folder, calls
 * SetAside with a fixed time, then reads the folder and the recorded log lines.
 */
using Microsoft.Extensions.Logging;
using Quorvane.Desktop.Commands;
using Quorvane.Desktop.Tests.Support;

namespace Quorvane.Desktop.Tests.Commands;

public sealed class ProgressResetTests : IDisposable
{
    /// <summary>
    /// Fixed and in UTC, because the time becomes part of the new file names: 10:30:00 ends up as
    /// T103000Z.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 23, 10, 30, 0, DateTimeKind.Utc);
    private readonly TemporaryFolder folder = new();
    private readonly RecordingLogger logger = new();

    [Fact]
    public void SetAside_WhenStoreAndBackupExist_RenamesBothKeepingTheirContent()
    {
        var store = folder.File("preferences.json");
        File.WriteAllText(store, "current");
        File.WriteAllText(store + ".bak", "previous");

        ProgressReset.SetAside(store, logger, Now);

        Assert.False(File.Exists(store));
        Assert.False(File.Exists(store + ".bak"));
        Assert.Equal("current", File.ReadAllText(store + ".reset-20261223T103000Z"));
        // The suffix goes after .bak, so the store and its backup keep distinct names although
        // both carry the same time.
        Assert.Equal("previous", File.ReadAllText(store + ".bak.reset-20261223T103000Z"));
        Assert.Equal(2, logger.Lines.Count(line => line.Text.Contains("was set aside", StringComparison.Ordinal)));
    }

    [Fact]
    public void SetAside_WhenAnEarlierResetUsedTheName_KeepsBothCopies()
    {
        var store = folder.File("preferences.json");
        File.WriteAllText(store + ".reset-20261223T103000Z", "first reset");
        File.WriteAllText(store, "second");

        ProgressReset.SetAside(store, logger, Now);

        Assert.Equal("first reset", File.ReadAllText(store + ".reset-20261223T103000Z"));
        // The name is already taken by the earlier reset, so a counter starting at 2 is added
        // instead of overwriting that copy.
        Assert.Equal("second", File.ReadAllText(store + ".reset-20261223T103000Z-2"));
    }

    [Fact]
    public void SetAside_WhenThereIsNoProgress_SaysSoAndChangesNothing()
    {
        ProgressReset.SetAside(folder.File("preferences.json"), logger, Now);

        // Nothing to set aside is no error: no empty file is made, and the log says so at
        // information level.
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
        Assert.Contains(logger.Lines, line => line.Level == LogLevel.Information && line.Text.Contains("no saved progress", StringComparison.Ordinal));
    }

    public void Dispose() => folder.Dispose();
}
