using Quorvane.Desktop.Tests.Support;
using StbImageSharp;

namespace Quorvane.Desktop.Tests.EndToEnd;

/// <summary>
/// The real executable on a user's folders (HOME and the XDG folders pointed at a temporary
/// folder): a data folder of the old layout, with the content cache and the window file beside
/// the saves, is moved into the cache and state folders on the first start, and nothing is lost.
/// </summary>
[Collection(OneWindowAtATime.Name)]
public sealed class OldLayoutWindowTests : IDisposable
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(30);
    private readonly TemporaryFolder folder = new();

    [Fact]
    public void Run_OnADataFolderOfTheOldLayout_MovesCacheAndWindowFileAndKeepsTheSaves()
    {
        RealDisplay.Require();
        var oldData = Path.Combine(folder.File("data"), "Quorvane");
        MakeOldLayout(oldData);
        var cacheFile = Assert.Single(Directory.GetFiles(Path.Combine(oldData, "cache")));
        var cacheBytes = File.ReadAllBytes(cacheFile);
        var store = Path.Combine(oldData, "preferences.json");
        File.WriteAllText(store, """{ "version": 1, "values": { "OLD_PROGRESS_MARKER": 424242 } }""");
        File.WriteAllText(Path.Combine(oldData, "window.json"), """{ "x": 40, "y": 30, "width": 450, "height": 900 }""");
        var shot = folder.File("shot.png");

        var output = Run("--frames", "2", "--screenshot", shot);

        var newCacheFile = Path.Combine(folder.File("cache"), "Quorvane", Path.GetFileName(cacheFile));
        var newWindowFile = Path.Combine(folder.File("state"), "Quorvane", "window.json");
        Assert.Equal(cacheBytes, File.ReadAllBytes(newCacheFile));
        Assert.Contains($"Content read from the cache {newCacheFile}", output, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(oldData, "cache")), "the old cache folder is still there");
        Assert.False(File.Exists(Path.Combine(oldData, "window.json")), "the old window file is still there");

        // The moved placement is the one the window opened with (450 x 900 letterboxes to 450 x 800), and it is remembered in its new place.
        using (var stream = File.OpenRead(shot))
        {
            var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlue);
            Assert.Equal((450, 800), (image.Width, image.Height));
        }

        Assert.Contains("\"width\": 450", File.ReadAllText(newWindowFile), StringComparison.Ordinal);
        Assert.Contains("\"OLD_PROGRESS_MARKER\": 424242", File.ReadAllText(store), StringComparison.Ordinal);
        var log = File.ReadAllText(Path.Combine(folder.File("state"), "Quorvane", "quorvane.log"));
        Assert.Contains($"Moved {Path.Combine(oldData, "window.json")} to {newWindowFile}", log, StringComparison.Ordinal);
        Assert.Contains("Saved state written", log, StringComparison.Ordinal);
    }

    [Fact]
    public void Run_WhenTheNewPlaceIsTakenAlready_KeepsBothFiles()
    {
        RealDisplay.Require();
        var oldData = Directory.CreateDirectory(Path.Combine(folder.File("data"), "Quorvane")).FullName;
        var oldWindowFile = Path.Combine(oldData, "window.json");
        File.WriteAllText(oldWindowFile, """{ "x": 40, "y": 30, "width": 450, "height": 900 }""");
        var newWindowFile = Path.Combine(Directory.CreateDirectory(Path.Combine(folder.File("state"), "Quorvane")).FullName, "window.json");
        File.WriteAllText(newWindowFile, """{ "x": 10, "y": 10, "width": 360, "height": 640 }""");

        var output = Run("--frames", "1");

        Assert.Contains($"{oldWindowFile} was not moved to {newWindowFile}, which exists already; both are kept", output, StringComparison.Ordinal);
        Assert.Contains("\"width\": 450", File.ReadAllText(oldWindowFile), StringComparison.Ordinal);
        Assert.Contains("\"width\": 360", File.ReadAllText(newWindowFile), StringComparison.Ordinal);
    }

    public void Dispose() => folder.Dispose();

    /// <summary>A real content cache, as an earlier version left it: written by a run on a folder of its own, then put where the old layout kept it.</summary>
    private void MakeOldLayout(string oldData)
    {
        var writer = folder.File("writer");
        using (var process = DesktopProcess.Start(folder.Path, ["--frames", "1", "--data-dir", writer]))
        {
            var exitCode = process.WaitForExit(RunLimit);
            Assert.True(exitCode == 0, process.Output);
        }

        Directory.CreateDirectory(oldData);
        Directory.Move(Path.Combine(writer, "cache"), Path.Combine(oldData, "cache"));
    }

    private string Run(params string[] args)
    {
        var variables = new Dictionary<string, string>
        {
            ["HOME"] = folder.File("home"),
            ["XDG_DATA_HOME"] = folder.File("data"),
            ["XDG_CACHE_HOME"] = folder.File("cache"),
            ["XDG_STATE_HOME"] = folder.File("state"),
            ["XDG_CONFIG_HOME"] = folder.File("config"),
        };
        using var process = DesktopProcess.Start(folder.Path, args, variables);
        var exitCode = process.WaitForExit(RunLimit);
        Assert.True(exitCode == 0, process.Output);
        return process.Output;
    }
}
