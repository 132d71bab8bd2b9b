/*
 * Checks that a window placement survives being saved and loaded, and that a missing or unusable
 * file yields no placement instead of an exception. Each test works in its own temporary folder
 * and reads the log through a recording logger, because the log is what tells a bad file (one
 * line) from a missing one (silence).
 */
using Quorvane.Desktop.Tests.Support;
using Quorvane.Engine.Raylib.Window;

namespace Quorvane.Desktop.Tests.Backend;

public sealed class WindowPlacementFileTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly RecordingLogger logger = new();

    [Fact]
    public void Load_WhenSavedBefore_ReturnsThePlacement()
    {
        var file = new WindowPlacementFile(folder.File("window.json"), logger);
        file.Save(new WindowPlacement(-20, 40, 600, 1000));

        // A second instance does the loading, so the values have to come from disk. The negative x
        // must survive too.
        var loaded = new WindowPlacementFile(folder.File("window.json"), logger).Load();

        Assert.Equal(new WindowPlacement(-20, 40, 600, 1000), loaded);
        Assert.Empty(logger.Lines);
        // Saving must leave no helper file beside the real one.
        Assert.Equal(["window.json"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// Covers broken JSON, a wrong root, missing or mistyped fields, and numbers out of range. The
    /// value -2147483648 has no positive int counterpart, so a range check built on Math.Abs would
    /// throw on it.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2, 3]")]
    [InlineData("""{ "x": 1, "y": 2 }""")]
    [InlineData("""{ "x": 1, "y": 2, "width": "wide", "height": 900 }""")]
    [InlineData("""{ "x": 1, "y": 2, "width": 20, "height": 900 }""")]
    [InlineData("""{ "x": 1, "y": 2, "width": 540, "height": 99999 }""")]
    [InlineData("""{ "x": 9999999, "y": 2, "width": 540, "height": 960 }""")]
    [InlineData("""{ "x": -2147483648, "y": 2, "width": 540, "height": 960 }""")]
    [InlineData("""{ "x": 5, "y": -2147483648, "width": 540, "height": 960 }""")]
    public void Load_WhenTheFileIsBad_IgnoresItWithOneLogLineAndKeepsIt(string content)
    {
        var path = folder.File("window.json");
        File.WriteAllText(path, content);

        var loaded = new WindowPlacementFile(path, logger).Load();

        Assert.Null(loaded);
        var line = Assert.Single(logger.Lines);
        Assert.Contains(path, line.Text, StringComparison.Ordinal);
        // The rejected file stays exactly as it was, so its owner can still inspect or repair it.
        Assert.Equal(content, File.ReadAllText(path));
    }

    [Fact]
    public void Load_WhenThereIsNoFile_ReturnsNothingQuietly()
    {
        var loaded = new WindowPlacementFile(folder.File("window.json"), logger).Load();

        Assert.Null(loaded);
        Assert.Empty(logger.Lines);
    }

    public void Dispose() => folder.Dispose();
}
