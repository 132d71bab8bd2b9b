/*
 * Checks that the file store keeps preferences across reopening, through damage, unreadable files,
 * failed writes and a killed writer process. A test writes through one store, flushes, and then
 * opens another on the same path, because only a new store shows what reached the disk. The stores
 * made by Open share one recording logger, so its entries add up over a whole test and an empty
 * list means that no open or flush complained. Recovery tests start from WriteTwoGenerations,
 * which leaves different values in the file and in its backup, so the value read back tells which
 * one was loaded.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Microsoft.Extensions.Logging;
using Quorvane.Engine.Storage;
using Quorvane.Engine.Tests.Support;

namespace Quorvane.Engine.Tests.Storage;

public sealed class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Matches copies set aside from the main file; an empty result means that the store never
    /// judged that file damaged.
    /// </summary>
    private const string DamagedPattern = "preferences.json.damaged*";

    private readonly string workFolder;
    private readonly string storePath;
    private readonly RecordingLogger log = new();

    public FilePreferenceStoreTests()
    {
        // The last folder is deliberately not created, so the store must create it on its first
        // write. Some tests put a plain file at this path instead to make that fail.
        workFolder = Path.Combine(Path.GetTempPath(), "quorvane-store-tests", Guid.NewGuid().ToString("N"), "not-yet-created");
        storePath = Path.Combine(workFolder, "preferences.json");
    }

    /// <summary>
    /// These texts are used both as values and as keys, so escaping has to work on either side of a
    /// JSON entry. None equals "text", the fixed key in the same test, which would overwrite the
    /// value under check.
    /// </summary>
    public static TheoryData<string> Texts =>
    [
        "",
        "plain",
        "say \"hi\" to C:\\path\\",
        "line one\nline two\r\n\ttabbed",
        "ünïcödé, 日本語, emoji 🎮",
        "nul \0 and control \u001f",
        "{\"version\": 2, \"values\": []}",
        "  spaces around  ",
        new string('x', 100_000),
    ];

    /// <summary>
    /// Each name needs an arm in Damage, which throws on a name it does not know.
    /// </summary>
    public static TheoryData<string> Damages => ["truncated", "empty", "garbage", "array", "future version", "no values"];

    /// <summary>
    /// An int entry must be a whole number within int range: 2147483648 is int.MaxValue + 1 and is
    /// dropped, not wrapped. The "level" row repeats a key that already holds 7, and there the
    /// later entry is the one dropped.
    /// </summary>
    public static TheoryData<string, string> BadValues => new()
    {
        // the bad entry written between two good ones, the key that must be dropped
        { "\"coins\": 9e18", "coins" },
        { "\"coins\": 9223372036854775807", "coins" },
        { "\"coins\": 2147483648", "coins" },
        { "\"coins\": 2.5", "coins" },
        { "\"coins\": true", "coins" },
        { "\"coins\": null", "coins" },
        { "\"coins\": [1]", "coins" },
        { "\"coins\": {\"a\": 1}", "coins" },
        { "\"level\": \"again\"", "level" },
    };

    public void Dispose()
    {
        // The root is the folder with the unique name, one level above workFolder, so this also
        // removes a plain file that a test put at workFolder.
        var root = Path.GetDirectoryName(workFolder)!;
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(int.MaxValue)]
    public void GetInt_WhenReopenedAfterFlush_ReturnsTheValueWritten(int value)
    {
        var store = Open();
        store.SetInt("number", value);

        store.Flush();

        // The default differs from all the tested numbers, so a lost value cannot pass as a stored
        // one.
        Assert.Equal(value, Open().GetInt("number", 12345));
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void GetString_WhenReopenedAfterFlush_ReturnsTheTextWrittenAsValueAndAsKey(string text)
    {
        var store = Open();
        store.SetString("text", text);
        store.SetString(text, "under a strange key");

        store.Flush();

        var reopened = Open();
        Assert.Equal(text, reopened.GetString("text", "missing"));
        Assert.Equal("under a strange key", reopened.GetString(text, "missing"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Flush_WhenATextIsNotValidUnicode_StoresItWithTheReplacementCharacter()
    {
        var store = Open();
        // Half of a surrogate pair has no UTF-8 encoding, so the text read back differs from the
        // one set, and this must happen without a log entry.
        store.SetString("half a pair", "lone \uD800 surrogate");

        store.Flush();

        Assert.Equal("lone \uFFFD surrogate", Open().GetString("half a pair"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Flush_WhenReopened_KeepsOnlyTheLatestWriteOfEachKey()
    {
        var store = Open();
        store.SetInt("changed type", 1);
        store.SetString("changed type", "one");
        store.SetInt("rewritten", 2);
        store.SetInt("rewritten", 3);

        store.Flush();

        var reopened = Open();
        Assert.Equal("one", reopened.GetString("changed type"));
        // A key holds one type at a time, so the earlier int must be gone from the file and the
        // default comes back.
        Assert.Equal(-1, reopened.GetInt("changed type", -1));
        Assert.Equal(3, reopened.GetInt("rewritten"));
    }

    [Fact]
    public void Flush_WhenNothingChanged_DoesNotWrite()
    {
        var store = Open();
        store.Flush();
        var nothingWritten = !File.Exists(storePath);
        store.SetInt("level", 3);
        store.Flush();
        // With the file deleted, its return would reveal a write. Setting "level" to the 3 it
        // already holds must not count as a change.
        File.Delete(storePath);

        store.SetInt("level", 3);
        store.Flush();

        Assert.True(nothingWritten);
        Assert.False(File.Exists(storePath));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2.999, false)]
    [InlineData(FilePreferenceStore.IdleFlushDelaySeconds, true)]
    [InlineData(60, true)]
    public void FlushIfIdle_AfterAChange_WritesOnceTheDelayHasPassedSinceItWasFirstSeen(double elapsed, bool expectedWritten)
    {
        var store = Open();
        store.SetInt("level", 8);
        // SetInt takes no time, so the delay starts at the first FlushIfIdle call that sees the
        // change, here at 100.
        store.FlushIfIdle(100);

        store.FlushIfIdle(100 + elapsed);

        Assert.Equal(expectedWritten, File.Exists(storePath));
    }

    [Fact]
    public void FlushIfIdle_WhenChangesKeepComing_StillWritesEveryFewSeconds()
    {
        var store = Open();
        // Changes at 0, 1 and 2 must not restart the delay. It counts from 0, so the call at 3
        // writes even though the counter has just changed again.
        for (var second = 0; second < 3; second++)
        {
            store.SetInt("counter", second);
            store.FlushIfIdle(second);
        }

        var writtenBeforeTheDelay = File.Exists(storePath);
        store.SetInt("counter", 3);
        store.FlushIfIdle(3);
        var writtenCounter = Open().GetInt("counter", -1);
        store.SetInt("counter", 4);
        // A write starts a new count with the next change, seen at 4: the call at 6.5 is 2.5
        // seconds in and writes nothing, the one at 7 is 3 seconds in and writes.
        store.FlushIfIdle(4);
        store.FlushIfIdle(6.5);
        var counterBeforeTheNextDelay = Open().GetInt("counter", -1);

        store.FlushIfIdle(7);

        Assert.False(writtenBeforeTheDelay);
        Assert.Equal(3, writtenCounter);
        Assert.Equal(3, counterBeforeTheNextDelay);
        Assert.Equal(4, Open().GetInt("counter", -1));
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void Open_WhenTheFileIsDamaged_LoadsTheBackupAndKeepsTheDamagedFile(string damage)
    {
        WriteTwoGenerations();
        var damaged = Damage(damage, File.ReadAllBytes(storePath));
        File.WriteAllBytes(storePath, damaged);

        var store = Open();

        // 1 and "first" come from the backup; the main file held 2 and "second" before it was
        // damaged.
        Assert.Equal(1, store.GetInt("counter"));
        Assert.Equal("first", store.GetString("text"));
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(storePath, warning.Message, StringComparison.Ordinal);
        var keptAside = Assert.Single(Directory.GetFiles(workFolder, DamagedPattern));
        // The copy set aside must be byte for byte what was found, so that nothing in it is lost.
        Assert.Equal(damaged, File.ReadAllBytes(keptAside));
    }

    [Fact]
    public void Open_WhenTheFileAndTheBackupAreDamaged_StartsEmptyAndKeepsBoth()
    {
        WriteTwoGenerations();
        // Opened only to learn the backup's path. Both files are still good here, so this adds no
        // log entry to the two expected below.
        var backupPath = Open().BackupPath;
        File.WriteAllText(storePath, "{\"version\": 1, \"values\": {\"counter\": ");
        File.WriteAllText(backupPath, "not json at all");

        var reopened = Open();

        Assert.False(reopened.HasKey("counter"));
        // The order shows the fallback: a warning while the backup can still help, then an error
        // when nothing is left to load.
        Assert.Equal([LogLevel.Warning, LogLevel.Error], log.Entries.Select(entry => entry.Level));
        Assert.Contains(backupPath, log.Entries[1].Message, StringComparison.Ordinal);
        // The star after "json" widens the pattern so that it can also match the copy kept of the
        // backup.
        Assert.Equal(2, Directory.GetFiles(workFolder, "preferences.json*.damaged*").Length);
    }

    [Fact]
    public void Open_WhenOnlyTheBackupIsLeft_LoadsItAndWritesTheFileAgainOnFlush()
    {
        WriteTwoGenerations();
        File.Delete(storePath);

        var store = Open();
        store.SetString("text", "third");
        store.Flush();

        // The counter was never set on this store, so 1 shows that it was loaded from the backup.
        Assert.Equal(1, store.GetInt("counter"));
        Assert.Equal("third", Open().GetString("text"));
    }

    [Fact]
    public void Flush_WhenTheFolderCannotBeCreated_LogsKeepsTheValuesAndSucceedsLater()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(workFolder)!);
        // A plain file at the folder's path makes creating the folder fail, whatever rights the
        // test runs with.
        File.WriteAllText(workFolder, "a file where the folder should be");
        var store = Open();
        store.SetInt("coins", 250);

        store.Flush();
        // Taken before the second flush, so it covers just the open and the failed flush, which
        // together must log once.
        var failure = Assert.Single(log.Entries);
        File.Delete(workFolder);
        // No value is set again: the failed flush must have left the change marked as unsaved for
        // this call to write it.
        store.Flush();

        Assert.Equal(LogLevel.Error, failure.Level);
        Assert.Contains(storePath, failure.Message, StringComparison.Ordinal);
        Assert.Equal(250, store.GetInt("coins"));
        Assert.Equal(250, Open().GetInt("coins"));
    }

    [Theory]
    [MemberData(nameof(BadValues))]
    public void Open_WhenSomeValuesAreBad_KeepsEveryGoodOneLogsTheDroppedKeyAndRewritesTheFile(string badEntry, string droppedKey)
    {
        Directory.CreateDirectory(workFolder);
        // With three dollar signs only triple braces are filled in, so the single and double
        // braces stay as JSON. The bad entry lands between "level" and "name", which shows that
        // reading goes on past it.
        var content = $$$"""{"version": 1, "values": {"level": 7, {{{badEntry}}}, "name": "Ada"}}""";
        File.WriteAllText(storePath, content);

        var store = Open();

        Assert.Equal(7, store.GetInt("level"));
        Assert.Equal("Ada", store.GetString("name"));
        Assert.Equal((false, null), (store.HasKey("coins"), store.SaveProblem));
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains($"\"{droppedKey}\"", warning.Message, StringComparison.Ordinal);
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(workFolder, DamagedPattern))));
        // The first open already rewrote the file without the bad entry, so with the log cleared a
        // second open must find nothing to report.
        log.Entries.Clear();
        var reopened = Open();
        Assert.Equal((7, "Ada"), (reopened.GetInt("level"), reopened.GetString("name")));
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData("a folder in its place")]
    [InlineData("no read permission")]
    public void Open_WhenTheFileCannotBeRead_RunsOnTheBackupNeverReplacesTheFileAndLoadsItOnceReadable(string cause)
    {
        WriteTwoGenerations();
        var unreadable = MakeUnreadable(cause);

        var store = Open();
        // This change is made on top of the backup's values and is expected to stay in memory only
        // while the main file cannot be read.
        store.SetInt("counter", 40);
        store.Flush();
        store.FlushIfIdle(100);
        // An explicit flush and a full idle delay both pass while the file is unreadable, yet one
        // log entry in total is allowed.
        store.FlushIfIdle(100 + FilePreferenceStore.IdleFlushDelaySeconds);
        var whileUnreadable = (store.GetInt("counter"), store.SaveProblem, store.HasUnsavedChanges);
        var logged = Assert.Single(log.Entries);
        unreadable.Restore();
        store.FlushIfIdle(200);
        store.FlushIfIdle(200 + FilePreferenceStore.IdleFlushDelaySeconds);

        Assert.Equal(40, whileUnreadable.Item1);
        Assert.Contains(storePath, whileUnreadable.SaveProblem, StringComparison.Ordinal);
        Assert.True(whileUnreadable.HasUnsavedChanges);
        Assert.Equal(LogLevel.Error, logged.Level);
        // Once readable, the file wins: the counter is its 2, not the 40 set meanwhile, and the
        // text is its "second", not the backup's "first".
        Assert.Equal((2, "second", null), (store.GetInt("counter"), store.GetString("text"), store.SaveProblem));
        Assert.Empty(Directory.GetFiles(workFolder, DamagedPattern));
    }

    [Fact]
    public void Open_WhenTheFolderCannotBeWritten_SaysSoAtOnceAndKeepsRetryingUntilItWorks()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(workFolder)!);
        File.WriteAllText(workFolder, "a file where the folder should be");

        var store = Open();
        // Read before any value is set, so the store must test whether it can write while opening.
        var atStart = store.SaveProblem;
        store.SetInt("coins", 250);
        store.FlushIfIdle(10);
        store.FlushIfIdle(10 + FilePreferenceStore.IdleFlushDelaySeconds);
        var stillUnsaved = store.HasUnsavedChanges;
        File.Delete(workFolder);
        store.FlushIfIdle(20);
        store.FlushIfIdle(20 + FilePreferenceStore.IdleFlushDelaySeconds);

        Assert.NotNull(atStart);
        Assert.True(stillUnsaved);
        Assert.Equal((false, null), (store.HasUnsavedChanges, store.SaveProblem));
        Assert.Equal(250, Open().GetInt("coins"));
        // The repeated failures log one error, and the recovery logs one information entry.
        Assert.Equal([LogLevel.Error, LogLevel.Information], log.Entries.Select(entry => entry.Level));
    }

    [Theory]
    [InlineData("full")]
    [InlineData("read-only")]
    public void Flush_OnARealFileSystemThatCannotTakeTheWrite_KeepsTheOldFileAndValuesAndWritesOnceItCan(string state)
    {
        using var mount = ScratchMount.Create(kilobytes: 64);
        var path = Path.Combine(mount.Path, "preferences.json");
        var first = new FilePreferenceStore(path, log);
        first.SetInt("level", 3);
        first.Flush();
        // A second store is opened on the saved file so that the failing flush has an older state
        // on disk, level 3, that it must not harm.
        var store = new FilePreferenceStore(path, log);
        store.SetString("big", new string('x', 4096));
        store.SetInt("level", 4);
        if (state == "full")
        {
            mount.Fill();
        }
        else
        {
            mount.MakeReadOnly(true);
        }

        store.Flush();
        // Evaluated while the mount still refuses writes. The extra store reads level 3 from disk
        // and has its own logger, which keeps its entries out of the shared log.
        var failed = (store.HasUnsavedChanges, store.SaveProblem is not null, new FilePreferenceStore(path, NullLog()).GetInt("level"));
        if (state == "full")
        {
            mount.Empty();
        }
        else
        {
            mount.MakeReadOnly(false);
        }

        store.Flush();

        Assert.Equal((true, true, 3), failed);
        Assert.Equal((false, null), (store.HasUnsavedChanges, store.SaveProblem));
        Assert.Equal(4, new FilePreferenceStore(path, log).GetInt("level"));
    }

    [Fact]
    public async Task Flush_WhenTheWriterIsKilledAtRandomMoments_LeavesTheLastReportedOrTheInFlightState()
    {
        const int runs = 30;
        var writer = Path.Combine(AppContext.BaseDirectory, "Quorvane.Engine.StoreWriter.dll");
        // The seed goes into the failure messages so that the chosen waits can be repeated, though
        // the exact moment of a kill still varies.
        var seed = Random.Shared.Next();
        var random = new Random(seed);
        var initial = Open();
        initial.SetInt("counter", 0);
        initial.SetString("text", "value 0");
        initial.Flush();
        var confirmed = 0;

        for (var run = 0; run < runs; run++)
        {
            // A run killed before any report falls back to the counter found after the previous
            // run, which is where this writer is expected to have started.
            var lastReported = await RunWriterUntilKilled(writer, run % 3, random) ?? confirmed;
            var store = Open();
            var counter = store.GetInt("counter", -1);

            var context = $"run {run}, seed {seed}: reported {lastReported}, stored {counter}";
            Assert.True(log.Entries.Count == 0, $"{context}: {string.Join(" | ", log.Entries)}");
            // The writer may die after a flush reached the disk but before it was reported, so one
            // step ahead is allowed. With 12 reported, 12 and 13 pass, while 11 would be a lost
            // write.
            Assert.True(counter == lastReported || counter == lastReported + 1, context);
            // Counter and text are expected to change together, so a mismatch would mean that a
            // half-applied state was stored.
            Assert.Equal("value " + counter, store.GetString("text"));
            confirmed = counter;
        }

        Assert.Empty(Directory.GetFiles(workFolder, DamagedPattern));
        // Two runs in three wait for at least one reported flush.
        Assert.True(confirmed >= runs * 2 / 3, $"the writer made too little progress to test anything: {confirmed}");
    }

    private FilePreferenceStore Open() => new(storePath, log);

    private static RecordingLogger NullLog() => new();

    private Unreadable MakeUnreadable(string cause)
    {
        // The bytes are read before the file is removed, because restoring has to put back the
        // same content.
        var content = File.ReadAllBytes(storePath);
        File.Delete(storePath);
        if (cause == "no read permission")
        {
            File.WriteAllBytes(storePath, content);

            // Restoring rewrites the file: a new file is readable even inside an unreadable one's place.
            if (Environment.IsPrivilegedProcess || OperatingSystem.IsWindows())
            {
                Assert.Skip("root reads a file whatever its permissions (and Windows has no Unix modes); the folder case covers an unreadable file here");
            }
            else
            {
                File.SetUnixFileMode(storePath, UnixFileMode.None);
                return new Unreadable(() => File.WriteAllBytes(storePath, content));
            }
        }

        // A folder at this path cannot be read as a file. Restoring must delete it before writing,
        // and that delete is not recursive, so it fails if anything was put inside.
        Directory.CreateDirectory(storePath);
        return new Unreadable(() =>
        {
            Directory.Delete(storePath);
            File.WriteAllBytes(storePath, content);
        });
    }

    /// <summary>
    /// The second flush is what creates the backup: it leaves 2 and "second" in the file and moves
    /// 1 and "first" to the backup.
    /// </summary>
    private void WriteTwoGenerations()
    {
        var store = Open();
        store.SetInt("counter", 1);
        store.SetString("text", "first");
        store.Flush();
        store.SetInt("counter", 2);
        store.SetString("text", "second");
        store.Flush();
    }

    private static byte[] Damage(string damage, byte[] good) => damage switch
    {
        "truncated" => good[..(good.Length / 2)],
        "empty" => [],
        "garbage" => GarbageBytes(good.Length),
        "no values" => Encoding.UTF8.GetBytes("{\"version\": 1, \"values\": [2]}"),
        "array" => Encoding.UTF8.GetBytes("[1, 2]"),
        "future version" => Encoding.UTF8.GetBytes("{\"version\": 2, \"values\": {}}"),
        _ => throw new ArgumentOutOfRangeException(nameof(damage), damage, null),
    };

    private static byte[] GarbageBytes(int length)
    {
        var bytes = new byte[length];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Runs the writer and kills it: during start-up, right after some reported flushes, or a little
    /// later while it keeps flushing. Returns the last flush it reported, if any.
    /// </summary>
    private async Task<int?> RunWriterUntilKilled(string writer, int moment, Random random)
    {
        // Upper bounds of Next are exclusive: moment 0 kills after 0 to 149 ms without awaiting a
        // report, moment 1 right after 1 to 49 reports, and the rest 0 to 29 ms after the first
        // report.
        var (flushesToAwait, delayMilliseconds) = moment switch
        {
            0 => (0, random.Next(150)),
            1 => (random.Next(1, 50), 0),
            _ => (1, random.Next(30)),
        };
        var cancellation = TestContext.Current.CancellationToken;
        using var process = Process.Start(new ProcessStartInfo(DotnetHost(), [writer, storePath])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;

        int? lastReported = null;
        for (var flush = 0; flush < flushesToAwait; flush++)
        {
            // A null line means that the output was closed, so the writer ended before it was
            // killed and the run proves nothing.
            var line = await process.StandardOutput.ReadLineAsync(cancellation)
                ?? throw new InvalidOperationException($"the writer exited by itself with code {await ExitCode(process)}");
            lastReported = ParseReport(line);
        }

        await Task.Delay(delayMilliseconds, cancellation);
        process.Kill();
        // The process must be gone before the caller opens the store, or it could still be writing
        // to the same files.
        await process.WaitForExitAsync(cancellation);

        // Only lines that ended before the kill count; a cut-off last line is not a report.
        var rest = (await process.StandardOutput.ReadToEndAsync(cancellation)).Split('\n');
        // Split leaves whatever follows the last line break as the final element, so it is
        // skipped: "flushed 5\nflushed 6\nflu" yields 6. With no output left, the single empty
        // element is skipped and the earlier value stands.
        foreach (var line in rest[..^1])
        {
            lastReported = ParseReport(line);
        }

        return lastReported;
    }

    private static async Task<int> ExitCode(Process process)
    {
        // ExitCode may only be read after the process has ended, and closed output alone does not
        // guarantee that.
        await process.WaitForExitAsync();
        return process.ExitCode;
    }

    private static int ParseReport(string line)
    {
        const string prefix = "flushed ";
        Assert.StartsWith(prefix, line, StringComparison.Ordinal);
        // Lines split on '\n' keep a '\r' where the platform writes both, so "flushed 12\r" must
        // still give 12.
        return int.Parse(line.AsSpan(prefix.Length).TrimEnd('\r'), CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The dotnet command line sets this variable for processes it starts; otherwise the name is
    /// looked up on the PATH.
    /// </summary>
    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    private sealed class Unreadable(Action restore)
    {
        public void Restore() => restore();
    }

    private sealed class RecordingLogger : ILogger
    {
        public List<(LogLevel Level, string Message)> Entries { get; } = [];

        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// The message is formatted at once, and the exception goes no further than the formatter,
        /// so tests can check only level and text.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            Entries.Add((logLevel, formatter(state, exception)));
    }
}
