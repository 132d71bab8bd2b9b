using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Quorvane.Engine.Storage;

/// <summary>
/// A preference store kept in memory and saved to one JSON file. Reads and writes touch memory
/// only; <see cref="Flush"/> replaces the file atomically (a synced temporary file renamed over it)
/// and keeps the file it replaced as a backup beside it, so at every moment the file on disk is
/// either the old or the new complete state. A damaged file is never deleted: it is renamed with
/// ".damaged" and a timestamp, logged, and the backup is loaded in its place. Nothing here throws on
/// bad stored data or on a failed write; failures are logged and the values stay in memory.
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

    /// <summary>Loads the store from <paramref name="path"/> (or its backup); a missing file gives an empty store.</summary>
    public FilePreferenceStore(string path, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(logger);
        storePath = Path.GetFullPath(path);
        backupFilePath = storePath + ".bak";
        temporaryPath = storePath + ".tmp";
        log = logger;
        entries = Load();
    }

    /// <summary>The full path of the store's file.</summary>
    public string FilePath => storePath;

    /// <summary>The full path of the previous good file, kept by every write that replaces the file.</summary>
    public string BackupPath => backupFilePath;

    public int GetInt(string key, int defaultValue = 0) => entries.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => entries.GetString(key, defaultValue);

    public bool HasKey(string key) => entries.HasKey(key);

    public void SetInt(string key, int value) => NoteChange(entries.SetInt(key, value));

    public void SetString(string key, string value) => NoteChange(entries.SetString(key, value));

    /// <summary>Writes the file if anything changed since the last write; an I/O failure is logged, not thrown.</summary>
    public void Flush()
    {
        if (!hasUnsavedChanges)
        {
            return;
        }

        try
        {
            WriteAtomically(PreferenceFileFormat.Serialize(entries.Entries));
            hasUnsavedChanges = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PreferenceStoreLog.FlushFailed(log, storePath, e.Message);
        }

        // After a failure the retry waits a full delay again instead of failing every frame.
        unsavedSince = null;
    }

    /// <summary>
    /// Flushes once <see cref="IdleFlushDelaySeconds"/> have passed since the first unsaved change,
    /// even while changes keep coming. The store learns the clock only from these calls, so a change
    /// is dated by the first call that finds it.
    /// </summary>
    public void FlushIfIdle(double realTimeSeconds)
    {
        if (!hasUnsavedChanges)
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

    private void WriteAtomically(byte[] content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(storePath)!);
        using (var stream = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }

        if (File.Exists(storePath))
        {
            File.Replace(temporaryPath, storePath, backupFilePath, ignoreMetadataErrors: true);
        }
        else
        {
            File.Move(temporaryPath, storePath, overwrite: true);
        }
    }

    private PreferenceValues Load()
    {
        var main = StoredFile.Read(storePath);
        if (main.Values is not null)
        {
            return new PreferenceValues(main.Values);
        }

        if (main.Problem is not null)
        {
            PreferenceStoreLog.MainFileDamaged(log, storePath, main.Problem, SetAside(storePath), backupFilePath);
        }

        var backup = StoredFile.Read(backupFilePath);
        if (backup.Values is not null)
        {
            if (main.Problem is null)
            {
                PreferenceStoreLog.MainFileMissing(log, storePath, backupFilePath);
            }

            return new PreferenceValues(backup.Values);
        }

        if (backup.Problem is not null)
        {
            PreferenceStoreLog.BackupDamaged(log, backupFilePath, backup.Problem, SetAside(backupFilePath));
        }
        else if (main.Problem is not null)
        {
            PreferenceStoreLog.NoBackup(log, backupFilePath);
        }

        return new PreferenceValues();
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
            PreferenceStoreLog.SetAsideFailed(log, file, e.Message);
            return file;
        }
    }

    /// <summary>What reading one file gave: its values, or the problem with it, or neither when it is missing.</summary>
    private readonly record struct StoredFile(Dictionary<string, PreferenceValue>? Values, string? Problem)
    {
        public static StoredFile Read(string path)
        {
            if (!File.Exists(path))
            {
                return default;
            }

            byte[] content;
            try
            {
                content = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return new StoredFile(null, "unreadable: " + e.Message);
            }

            return PreferenceFileFormat.TryParse(content, out var values, out var problem)
                ? new StoredFile(values, null)
                : new StoredFile(null, problem);
        }
    }
}
