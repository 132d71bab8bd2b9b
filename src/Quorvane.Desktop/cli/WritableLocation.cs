namespace Quorvane.Desktop.Cli;

/// <summary>
/// Whether a command will be able to write where it was told to, checked before it starts so a
/// long run does not fail at its end. Nothing is left behind: missing folders are not created, and
/// the probe file written into the nearest existing folder is deleted as it closes.
/// </summary>
internal static class WritableLocation
{
    /// <summary>Null when a file can be written at <paramref name="path"/>, else why not.</summary>
    public static string? FindFileProblem(string path) =>
        Directory.Exists(path)
            ? $"{path} is a folder, not a file"
            : FindFolderProblem(Path.GetDirectoryName(path) ?? path) ?? FindExistingFileProblem(path);

    /// <summary>Null when <paramref name="path"/> is, or can become, a folder that files can be written into, else why not.</summary>
    public static string? FindFolderProblem(string path)
    {
        var existing = path;
        while (!Directory.Exists(existing))
        {
            if (File.Exists(existing))
            {
                return $"{existing} is a file, not a folder";
            }

            var parent = Path.GetDirectoryName(existing);
            if (parent is null)
            {
                return $"{path} is on no existing drive";
            }

            existing = parent;
        }

        try
        {
            using var probe = new FileStream(
                Path.Combine(existing, $".quorvane-write-check-{Guid.NewGuid():N}"),
                FileMode.CreateNew,
                FileAccess.Write,
                FileShare.None,
                bufferSize: 1,
                FileOptions.DeleteOnClose);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the folder {existing} cannot be written to ({e.Message})";
        }
    }

    private static string? FindExistingFileProblem(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Write);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{path} cannot be written to ({e.Message})";
        }
    }
}
