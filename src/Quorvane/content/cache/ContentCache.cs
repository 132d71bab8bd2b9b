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
/// A published game carries the same file beside its executable (<see cref="ShippedFileName"/>,
/// written by <see cref="WriteShipped"/> when it is built), so that even a player's first start
/// reads instead of generating: it is read (never written) when the user's cache has no usable
/// file, checked exactly as that one is, and then copied into the user's cache, so that later
/// starts do not depend on the installed copy.
/// </summary>
public sealed class ContentCache
{
    private const int WriteBufferBytes = 1 << 16;

    private static readonly Task<string?> NothingToWrite = Task.FromResult<string?>(null);

    private volatile Task<string?>? writing;

    /// <summary>The name of the content file a published game carries beside its executable.</summary>
    public const string ShippedFileName = "content.bin";

    private readonly string? shippedFile;

    /// <param name="folder">The user's cache folder.</param>
    /// <param name="shippedFile">The content file that came with the game, read when the user's cache has none; null when there is none to look for.</param>
    public ContentCache(string folder, string? shippedFile = null)
    {
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, ContentBuild.Current.FileName);
        this.shippedFile = shippedFile is null ? null : Path.GetFullPath(shippedFile);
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
        var (cached, problem) = TryRead(FilePath);
        if (cached is not null)
        {
            return new ContentLoad(cached, ContentSource.Cache, FilePath, clock.Elapsed, ReadProblem: null, NothingToWrite);
        }

        string? refusedShippedFile = null;
        if (shippedFile is not null)
        {
            var (shipped, shippedProblem) = TryRead(shippedFile);
            if (shipped is not null)
            {
                // The copy also replaces a bad file of the user's own, which would be refused at every start.
                var copied = StartWriting(temporary => File.Copy(shippedFile, temporary));
                return new ContentLoad(shipped, ContentSource.Shipped, FilePath, clock.Elapsed, ReadProblem: null, copied) { ShippedFile = shippedFile };
            }

            // The game came with a file it cannot use: that is the problem worth saying, not the user's cache.
            if (shippedProblem is not null)
            {
                (problem, refusedShippedFile) = (shippedProblem, shippedFile);
            }
        }

        var content = GameContent.Create();
        var took = clock.Elapsed;
        var writer = new ContentFileWriter(content);
        var written = StartWriting(temporary => WriteFile(writer, temporary));
        return new ContentLoad(content, ContentSource.Generated, FilePath, took, problem, written) { ShippedFile = refusedShippedFile };
    }

    /// <summary>
    /// Generates the content and writes it as <paramref name="directory"/>/<see cref="ShippedFileName"/>,
    /// the file a published game carries; returns that file's path, or throws <see cref="IOException"/>
    /// with why it could not be written.
    /// </summary>
    public static string WriteShipped(string directory)
    {
        var folder = Path.GetFullPath(directory);
        var file = Path.Combine(folder, ShippedFileName);
        var writer = new ContentFileWriter(GameContent.Create());
        if (Write(folder, file, temporary => WriteFile(writer, temporary)) is { } problem)
        {
            throw new IOException($"The content file {file} could not be written: {problem}");
        }

        return file;
    }

    /// <summary>Waits up to <paramref name="timeout"/> for a cache file being written to be complete, so that a quick exit does not waste it.</summary>
    public void WaitForWriting(TimeSpan timeout) => writing?.Wait(timeout);

    /// <summary>The content of a usable file; else null, with why the file there was not used (null when there is none).</summary>
    private static (GameContent? Content, string? Problem) TryRead(string path)
    {
        try
        {
            // Opening a named pipe waits for a writer, which may never come: only a plain file
            // is opened. Every special file (a pipe, a device, a socket) reports no length.
            var file = new FileInfo(path);
            if (file.Exists && file.Length == 0)
            {
                return (null, "it is empty or not a plain file");
            }

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 4096, FileOptions.SequentialScan);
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

    /// <summary>Starts <see cref="Write"/> of the user's cache file on the thread pool; <see cref="WaitForWriting"/> waits for it.</summary>
    private Task<string?> StartWriting(Action<string> writeTemporary)
    {
        var written = Task.Run(() => Write(Folder, FilePath, writeTemporary));
        writing = written;
        return written;
    }

    private static void WriteFile(ContentFileWriter writer, string path)
    {
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, WriteBufferBytes);
        writer.Write(stream, ContentBuild.Current);
    }

    /// <summary>
    /// Makes <paramref name="path"/> atomically: <paramref name="writeTemporary"/> writes a temporary
    /// file beside it, which then takes its place. Null once written, else why it was not.
    /// </summary>
    private static string? Write(string folder, string path, Action<string> writeTemporary)
    {
        var temporary = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(folder);
            writeTemporary(temporary);
            File.Move(temporary, path, overwrite: true);
            RemoveOtherFiles(folder, path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            return e.Message;
        }
    }

    /// <summary>Removes the files of other builds and temporary files left by writes that never finished.</summary>
    private static void RemoveOtherFiles(string folder, string path)
    {
        foreach (var file in Directory.EnumerateFiles(folder, ContentBuild.FilePrefix + "*"))
        {
            if (!string.Equals(file, path, StringComparison.Ordinal))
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
