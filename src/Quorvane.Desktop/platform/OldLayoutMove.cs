using Microsoft.Extensions.Logging;
using Quorvane.Desktop.Logging;

namespace Quorvane.Desktop.Platform;

/// <summary>
/// Earlier versions kept the content cache ("cache/") and the window file beside the saves in the
/// data folder. On the first start with <see cref="PlatformFolders"/> they are moved to the cache
/// and state folders. Nothing is ever deleted: a file whose new place is taken already, or that
/// cannot be moved, stays where it was and the log says so.
/// </summary>
internal static class OldLayoutMove
{
    public static void Run(PlatformFolders folders, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(folders);
        MoveFile(Path.Combine(folders.Data, PlatformFolders.WindowFileName), folders.WindowFile, logger);
        var oldCache = Path.Combine(folders.Data, PlatformFolders.CacheFolderName);
        if (!SamePath(oldCache, folders.Cache) && Directory.Exists(oldCache))
        {
            foreach (var file in Directory.GetFiles(oldCache))
            {
                MoveFile(file, Path.Combine(folders.Cache, Path.GetFileName(file)), logger);
            }

            RemoveIfEmpty(oldCache);
        }
    }

    private static void MoveFile(string from, string to, ILogger logger)
    {
        if (SamePath(from, to) || !File.Exists(from))
        {
            return;
        }

        if (File.Exists(to))
        {
            logger.OldFileKept(from, to);
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Move(from, to);
            logger.OldFileMoved(from, to);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.OldFileNotMoved(from, to, e.Message);
        }
    }

    private static void RemoveIfEmpty(string folder)
    {
        try
        {
            if (!Directory.EnumerateFileSystemEntries(folder).Any())
            {
                Directory.Delete(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An empty folder left behind costs nothing; the next start tries again.
        }
    }

    private static bool SamePath(string first, string second) =>
        string.Equals(Path.GetFullPath(first).TrimEnd(Path.DirectorySeparatorChar), Path.GetFullPath(second).TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal);
}
