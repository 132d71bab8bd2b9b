using Quorvane.Desktop.Tests.Support;
using StbImageSharp;

namespace Quorvane.Desktop.Tests.EndToEnd;

/// <summary>
/// The real executable started twice on one data folder: the second start takes its art and sound
/// from the cache the first wrote (from the content file beside the executable, for a published
/// game, or generated); the picture is the same either way.
/// </summary>
[Collection(OneWindowAtATime.Name)]
public sealed class ContentCacheWindowTests : IDisposable
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(30);
    private readonly TemporaryFolder folder = new();

    [Fact]
    public void Run_WhenStartedAgain_ReadsTheContentFromTheCacheAndDrawsTheSamePicture()
    {
        RealDisplay.Require();
        var data = Directory.CreateDirectory(folder.File("data")).FullName;

        // Both runs open the same remembered window, so only the content's source differs between them.
        File.WriteAllText(Path.Combine(data, "window.json"), """{ "x": 40, "y": 30, "width": 540, "height": 960 }""");
        var first = Run(data, folder.File("first.png"));
        var second = Run(data, folder.File("second.png"));

        // A published game's first start reads the file it came with; the build output has none, and generates.
        var shipped = DesktopProcess.ShippedContentFile;
        Assert.Contains(File.Exists(shipped) ? $"Content read from {shipped}, which came with the game" : "Content generated in", first, StringComparison.Ordinal);
        var cacheFile = Assert.Single(Directory.GetFiles(Path.Combine(data, "cache")));
        Assert.Contains($"Content cache written: {cacheFile}", first, StringComparison.Ordinal);
        Assert.Contains($"Content read from the cache {cacheFile}", second, StringComparison.Ordinal);
        Assert.DoesNotContain("Content generated", second, StringComparison.Ordinal);
        var (firstImage, secondImage) = (Decode(folder.File("first.png")), Decode(folder.File("second.png")));
        Assert.Equal((firstImage.Width, firstImage.Height), (secondImage.Width, secondImage.Height));
        Assert.True(firstImage.Data.AsSpan().SequenceEqual(secondImage.Data), "the picture drawn from the cache differs from the one drawn from generated content");
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Comparing decoded pixels makes the result independent of how the image file was compressed.
    /// </summary>
    private static ImageResult Decode(string file)
    {
        using var stream = File.OpenRead(file);
        return ImageResult.FromStream(stream, ColorComponents.RedGreenBlue);
    }

    /// <summary>
    /// With one frame requested the program ends by itself, so both its log and its screenshot are
    /// complete on return. On a failed exit the log becomes the test's message.
    /// </summary>
    private string Run(string data, string screenshot)
    {
        using var process = DesktopProcess.Start(folder.Path, ["--frames", "1", "--screenshot", screenshot, "--data-dir", data]);
        var exitCode = process.WaitForExit(RunLimit);
        Assert.True(exitCode == 0, process.Output);
        return process.Output;
    }
}
