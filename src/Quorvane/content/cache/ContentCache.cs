using System.Diagnostics;

namespace Quorvane;

/// <summary>
/// The generated art and sound kept in a file between starts: a start of the same build reads
/// them back (tens of milliseconds of one core) instead of generating them (hundreds of
/// milliseconds of every core). The file lives in <see cref="Folder"/>, named for the build
/// (<see cref="ContentBuild"/>). When it is missing or cannot be used, the content is generated
/// and then written on another thread, atomically (a temporary file, then a move), replacing a bad
/// file; files of other builds are removed then. Nothing about the file can stop the game: at
/// worst the content is generated as it would be without a cache.
/// </summary>
public sealed class ContentCache
{
    private const int WriteBufferBytes = 1 << 16;

    private volatile Task<string?>? writing;

    public ContentCache(string folder)
    {
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, ContentBuild.Current.FileName);
    }

    public string Folder { get; }

    /// <summary>The cache file of this build.</summary>
    public string FilePath { get; }

    /// <summary>Starts <see cref="Load"/> on the thread pool, so a host can open its window meanwhile.</summary>
    public Task<ContentLoad> StartLoading() => Task.Run(Load);

    /// <summary>Reads the content from the cache file, or generates it and starts writing the file.</summary>
    public ContentLoad Load()
    {
        var clock = Stopwatch.StartNew();
        var (cached, problem) = TryRead();
        if (cached is not null)
        {
            return new ContentLoad(cached, FilePath, clock.Elapsed, FromCache: true, ReadProblem: null, Writing: Task.FromResult<string?>(null));
        }

        var content = GameContent.Create();
        var took = clock.Elapsed;
        var writer = new ContentFileWriter(content);
        var written = Task.Run(() => Write(writer));
        writing = written;
        return new ContentLoad(content, FilePath, took, FromCache: false, problem, written);
    }

    /// <summary>Waits up to <paramref name="timeout"/> for a cache file being written to be complete, so that a quick exit does not waste it.</summary>
    public void WaitForWriting(TimeSpan timeout) => writing?.Wait(timeout);

    /// <summary>The content of a usable file; else null, with why the file there was not used (null when there is none).</summary>
    private (GameContent? Content, string? Problem) TryRead()
    {
        try
        {
            // Opening a named pipe waits for a writer, which may never come: only a plain file
            // is opened. Every special file (a pipe, a device, a socket) reports no length.
            var file = new FileInfo(FilePath);
            if (file.Exists && file.Length == 0)
            {
                return (null, "it is empty or not a plain file");
            }

            using var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 4096, FileOptions.SequentialScan);
            return (ContentFileReader.Read(stream, ContentBuild.Current), null);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return (null, null);
        }
        catch (InvalidDataException e)
        {
            return (null, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"it could not be read ({e.Message})");
        }
    }

    /// <summary>Null once the file is written, else why it was not.</summary>
    private string? Write(ContentFileWriter writer)
    {
        var temporary = $"{FilePath}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, WriteBufferBytes))
            {
                writer.Write(stream, ContentBuild.Current);
            }

            File.Move(temporary, FilePath, overwrite: true);
            RemoveOtherFiles();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            return e.Message;
        }
    }

    /// <summary>Removes the files of other builds and temporary files left by writes that never finished.</summary>
    private void RemoveOtherFiles()
    {
        foreach (var file in Directory.EnumerateFiles(Folder, ContentBuild.FilePrefix + "*"))
        {
            if (!string.Equals(file, FilePath, StringComparison.Ordinal))
            {
                TryDelete(file);
            }
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that cannot be removed now is tried again after the next write.
        }
    }
}
