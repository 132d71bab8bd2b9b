/*
 * Checks that taking a screenshot clears the old picture at once and fills in the new one only
 * when a frame has run. The constructor builds the persistent objects and runs one frame before
 * each test.
 */
using Quorvane.Engine.Hosting;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Services;

public sealed class ShareManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly IngameTestScene scene = new();

    public ShareManagerTests()
    {
        scene.BuildPersistent();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void CreateScreenshot_DropsTheOldPictureAtOnceAndCapturesAfterTheFrameIsDrawn()
    {
        scene.Share.CreateScreenshot();
        host.Step();
        var first = scene.Share.screenshot2D;

        scene.Share.CreateScreenshot();
        // Read before the next frame, the only moment when the gap between the two pictures can be
        // seen.
        var meanwhile = scene.Share.screenshot2D;
        host.Step();

        Assert.NotNull(first);
        Assert.Null(meanwhile);
        Assert.NotNull(scene.Share.screenshot2D);
        Assert.NotSame(first, scene.Share.screenshot2D);
        // The constructor used up frame 1, so the two captures fall in frames 2 and 3.
        Assert.Equal([2L, 3L], scene.Capture.CaptureFrames);
    }

    [Fact]
    public void CreateScreenshot_WithoutAScreenCapture_LeavesNoPicture()
    {
        scene.Share.screenCapture = null;

        scene.Share.CreateScreenshot();
        host.Step();

        Assert.Null(scene.Share.screenshot2D);
    }
}
