using System.Text;

namespace Quorvane.Desktop.Logging;

/// <summary>
/// The log file of the window runs: lines appended to <see cref="Path"/> until it holds
/// <see cref="MaxBytes"/>, when it becomes "NAME.1" (the older ones "NAME.2" … up to
/// <see cref="KeptFiles"/>, the oldest dropped), so the log never takes more than a few megabytes.
/// A file that cannot be written stops being written to; the console still gets every line.
/// </summary>
internal sealed class RotatingLogFile : IDisposable
{
    public const long MaxBytes = 2 << 20;

    public const int KeptFiles = 3;

    private readonly long maxBytes;
    private StreamWriter? writer;

    private RotatingLogFile(string path, long maxBytes)
    {
        Path = path;
        this.maxBytes = maxBytes;
    }

    public string Path { get; }

    /// <summary>The file opened for appending (rotated first when it is full already), or why it could not be.</summary>
    public static (RotatingLogFile? File, string? Problem) Open(string path, long maxBytes = MaxBytes)
    {
        var file = new RotatingLogFile(path, maxBytes);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            if (new FileInfo(path) is { Exists: true } existing && existing.Length >= maxBytes)
            {
                file.Rotate();
            }

            file.writer = OpenWriter(path);
            return (file, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, e.Message);
        }
    }

    public void WriteLine(string line)
    {
        if (writer is null)
        {
            return;
        }

        try
        {
            writer.WriteLine(line);
            if (writer.BaseStream.Length >= maxBytes)
            {
                writer.Dispose();
                Rotate();
                writer = OpenWriter(Path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full or vanished disk must not stop the game; the console keeps the lines.
            writer?.Dispose();
            writer = null;
        }
    }

    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
    }

    private static StreamWriter OpenWriter(string path) =>
        new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete), new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };

    private void Rotate()
    {
        File.Delete(Older(KeptFiles));
        for (var age = KeptFiles - 1; age >= 1; age--)
        {
            if (File.Exists(Older(age)))
            {
                File.Move(Older(age), Older(age + 1));
            }
        }

        File.Move(Path, Older(1));
    }

    private string Older(int age) => $"{Path}.{age}";
}
