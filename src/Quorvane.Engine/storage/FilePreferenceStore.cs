using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Quorvane.Engine.Storage;

/// <summary>
/// A preference store kept in memory and saved to one JSON file. Reads and writes touch memory
/// only; <see cref="Flush"/> replaces the file atomically (a synced temporary file renamed over it)
/// and keeps the file it replaced as a backup beside it, so at every moment the file on disk is
/// either the old or the new complete state. A damaged file is never deleted: it is renamed with
/// ".damaged" and a timestamp, logged, and the backup is loaded in its place; a file with only some
/// bad values keeps its good ones (the file is set aside all the same, and the rest written at
/// once). A file that exists but cannot be read is never replaced: the store runs from memory (on
/// the backup when that can be read), writes nothing and tries the file again at every flush.
/// Nothing here throws on bad stored data or on a failed write; failures are logged, the values
/// stay in memory, <see cref="SaveProblem"/> says why and the write is retried.
/// Every int and every valid Unicode string round-trips; a lone surrogate is stored as U+FFFD.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    /// <summary>How long the first unsaved change may wait before <see cref="FlushIfIdle"/> writes it.</summary>
    public const double IdleFlushDelaySeconds = 3;

    private readonly string storePath;
    private readonly string backupFilePath;
    private readonly string temporaryPath;
    private readonly ILogger log;
    private readonly PreferenceValues entries;
    private bool hasUnsavedChanges;
    private double? unsavedSince;
    private string? readProblem;
    private string? writeProblem;

    /// <summary>
    /// Loads the store from <paramref name="path"/> (or its backup); a missing file gives an empty
    /// store. Whether the folder can be written is tried at once, so a problem shows from the start.
    /// </summary>
    public FilePreferenceStore(string path, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(logger);
        storePath = Path.GetFullPath(path);
        backupFilePath = storePath + ".bak";
        temporaryPath = storePath + ".tmp";
        log = logger;
        entries = Load();
        if (readProblem is null)
        {
            TryWrite(probe: true);
        }
    }

    /// <summary>The full path of the store's file.</summary>
    public string FilePath => storePath;

    /// <summary>The full path of the previous good file, kept by every write that replaces the file.</summary>
    public string BackupPath => backupFilePath;

    public string? SaveProblem => readProblem ?? writeProblem;

    /// <summary>True while some change has not reached the file.</summary>
    public bool HasUnsavedChanges => hasUnsavedChanges;

    public int GetInt(string key, int defaultValue = 0) => entries.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => entries.GetString(key, defaultValue);

    public bool HasKey(string key) => entries.HasKey(key);

    public void SetInt(string key, int value) => NoteChange(entries.SetInt(key, value));

    public void SetString(string key, string value) => NoteChange(entries.SetString(key, value));

    /// <summary>
    /// Writes the file if anything changed since the last write, or tries the write again after a
    /// failure; first tries an unreadable file again. An I/O failure is logged, not thrown.
    /// </summary>
    public void Flush()
    {
        if (readProblem is null || TryReadAgain())
        {
            TryWrite(probe: writeProblem is not null);
        }

        // After a failure the retry waits a full delay again instead of failing every frame.
        unsavedSince = null;
    }

    /// <summary>
    /// Flushes once <see cref="IdleFlushDelaySeconds"/> have passed since the first unsaved change
    /// (or since saving last failed), even while changes keep coming. The store learns the clock only
    /// from these calls, so a change is dated by the first call that finds it.
    /// </summary>
    public void FlushIfIdle(double realTimeSeconds)
    {
        if (!hasUnsavedChanges && SaveProblem is null)
        {
            return;
        }

        unsavedSince ??= realTimeSeconds;
        if (realTimeSeconds - unsavedSince >= IdleFlushDelaySeconds)
        {
            Flush();
        }
    }

    private void NoteChange(bool changed) => hasUnsavedChanges |= changed;

    /// <summary>Writes the unsaved changes; with none, and when asked to <paramref name="probe"/>, tries whether the file could be written.</summary>
    private void TryWrite(bool probe)
    {
        if (!hasUnsavedChanges && !probe)
        {
            return;
        }

        try
        {
            var content = PreferenceFileFormat.Serialize(entries.Entries);
            if (hasUnsavedChanges)
            {
                WriteAtomically(content);
            }
            else
            {
                WriteTemporary(content);
                File.Delete(temporaryPath);
            }

            hasUnsavedChanges = false;
            if (writeProblem is not null)
            {
                log.WritingAgain(storePath);
            }

            writeProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (writeProblem is null)
            {
                log.FlushFailed(storePath, e.Message);
            }

            writeProblem = e.Message;
        }
    }

    private void WriteAtomically(byte[] content)
    {
        WriteTemporary(content);
        if (File.Exists(storePath))
        {
            File.Replace(temporaryPath, storePath, backupFilePath, ignoreMetadataErrors: true);
        }
        else
        {
            File.Move(temporaryPath, storePath, overwrite: true);
        }
    }

    private void WriteTemporary(byte[] content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(storePath)!);
        using var stream = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(content);
        stream.Flush(flushToDisk: true);
    }

    private PreferenceValues Load()
    {
        var main = StoredFile.Read(storePath);
        if (main.Unreadable is { } reason)
        {
            readProblem = $"{storePath} cannot be read ({reason})";
            var fallback = StoredFile.Read(backupFilePath).Values;
            log.MainFileUnreadable(storePath, reason, fallback is null ? "no values" : "the backup's values");
            return fallback is null ? new PreferenceValues() : new PreferenceValues(fallback);
        }

        if (main.Values is not null)
        {
            if (main.Dropped.Count > 0)
            {
                log.ValuesDropped(storePath, main.Dropped.Count, string.Join(", ", main.Dropped), main.Values.Count, SetAside(storePath));
                hasUnsavedChanges = true;
            }

            return new PreferenceValues(main.Values);
        }

        if (main.Problem is not null)
        {
            log.MainFileDamaged(storePath, main.Problem, SetAside(storePath), backupFilePath);
        }

        var backup = StoredFile.Read(backupFilePath);
        if (backup.Values is not null)
        {
            if (main.Problem is null)
            {
                log.MainFileMissing(storePath, backupFilePath);
            }

            return new PreferenceValues(backup.Values);
        }

        if (backup.Problem is not null)
        {
            log.BackupDamaged(backupFilePath, backup.Problem, SetAside(backupFilePath));
        }
        else if (main.Problem is not null)
        {
            log.NoBackup(backupFilePath);
        }

        return new PreferenceValues();
    }

    /// <summary>
    /// Tries the file that could not be read. Once it can be, its values take the place of those this
    /// session ran on, which started from a stand-in; a file that has gone meanwhile leaves them.
    /// </summary>
    private bool TryReadAgain()
    {
        var main = StoredFile.Read(storePath);
        if (main.Unreadable is not null)
        {
            return false;
        }

        readProblem = null;
        if (main.Values is not null)
        {
            entries.ReplaceAll(main.Values);
            hasUnsavedChanges = false;
            log.MainFileReadable(storePath);
        }
        else
        {
            hasUnsavedChanges = true;
        }

        return true;
    }

    private string SetAside(string file)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var asidePath = $"{file}.damaged-{stamp}";
        for (var attempt = 2; File.Exists(asidePath); attempt++)
        {
            asidePath = $"{file}.damaged-{stamp}-{attempt}";
        }

        try
        {
            File.Move(file, asidePath);
            return asidePath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.SetAsideFailed(file, e.Message);
            return file;
        }
    }

    /// <summary>
    /// What reading one file gave: its values (and the keys dropped from them), or the problem with
    /// its content, or why it could not be read at all; none of them when it is missing.
    /// </summary>
    private readonly record struct StoredFile(Dictionary<string, PreferenceValue>? Values, IReadOnlyList<string> Dropped, string? Problem, string? Unreadable)
    {
        public static StoredFile Read(string path)
        {
            // Path.Exists is also true for a folder in the file's place, which cannot be read either.
            if (!Path.Exists(path))
            {
                return new StoredFile(null, [], null, null);
            }

            byte[] content;
            try
            {
                content = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return new StoredFile(null, [], null, e.Message);
            }

            return PreferenceFileFormat.TryParse(content, out var values, out var dropped, out var problem)
                ? new StoredFile(values, dropped, null, null)
                : new StoredFile(null, [], problem, null);
        }
    }
}
