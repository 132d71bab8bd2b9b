/*
 * Checks the log file that rotates by size, on real files in a temporary folder. The tests go
 * through RotatingLogFile.Open, which hands back a file and a problem: on success the problem is
 * null, on failure the file is. Each test then disposes the file before reading the disk, so
 * nothing is still held open.
 */
using Quorvane.Desktop.Logging;
using Quorvane.Desktop.Tests.Support;

namespace Quorvane.Desktop.Tests.Logging;

public sealed class RotatingLogFileTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    [Fact]
    public void WriteLine_PastTheSizeLimit_RotatesIntoAFewBoundedFilesAndKeepsTheNewestLines()
    {
        var path = Path.Combine(folder.File("state"), "quorvane.log");
        var (file, problem) = RotatingLogFile.Open(path, maxBytes: 1000);
        Assert.Null(problem);
        using (file)
        {
            // Each line is 21 bytes with its newline, so 500 of them make 10,500 bytes, far more
            // than four files of about 1000 can hold; the oldest must be dropped.
            for (var i = 0; i < 500; i++)
            {
                file!.WriteLine($"line {i:D4} of the run");
            }
        }

        var files = Directory.GetFiles(folder.File("state")).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal([path, path + ".1", path + ".2", path + ".3"], files);
        // The extra 30 bytes leave room for one line written across the limit.
        Assert.All(files, name => Assert.InRange(new FileInfo(name).Length, 1, 1000 + 30));
        Assert.EndsWith("line 0499 of the run\n", File.ReadAllText(path), StringComparison.Ordinal);

        // The files hold the newest lines without a gap: each rotated file ends just before the next one begins.
        var numbers = files.Reverse().SelectMany(File.ReadAllLines).Select(line => int.Parse(line[5..9], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Length), numbers);
    }

    [Fact]
    public void Open_WhenTheFileIsFullAlready_RotatesItFirstAndAppendsOtherwise()
    {
        var path = folder.File("quorvane.log");
        // With the newline this is exactly 1000 bytes, so reaching the limit, not only passing it,
        // must rotate at opening.
        File.WriteAllText(path, new string('x', 999) + "\n");
        var (full, _) = RotatingLogFile.Open(path, maxBytes: 1000);
        full!.WriteLine("after the full one");
        full.Dispose();
        var (again, _) = RotatingLogFile.Open(path, maxBytes: 1000);
        again!.WriteLine("second start");
        again.Dispose();

        Assert.Equal(1000, new FileInfo(path + ".1").Length);
        Assert.Equal("after the full one\nsecond start\n", File.ReadAllText(path));
    }

    [Fact]
    public void Open_WhereNoFolderCanBeMade_SaysWhyInsteadOfThrowing()
    {
        // An ordinary file takes the folder's path, so creating the folder fails.
        File.WriteAllText(folder.File("state"), "a file where the state folder should be");

        var (file, problem) = RotatingLogFile.Open(Path.Combine(folder.File("state"), "quorvane.log"));

        Assert.Null(file);
        Assert.False(string.IsNullOrEmpty(problem));
    }

    public void Dispose() => folder.Dispose();
}
