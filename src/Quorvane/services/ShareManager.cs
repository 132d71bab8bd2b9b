using Quorvane.Engine.Objects;
using Quorvane.Engine.Platform;
using Quorvane.Engine.Rendering.Imaging;
using Quorvane.Engine.Tasks;

namespace Quorvane;

/// <summary>Keeps a screenshot of the moment a level was lost, for sharing later.</summary>
public sealed class ShareManager : Behaviour
{
    /// <summary>The platform's reader of the drawn frame; without one no screenshot is taken.</summary>
    internal IScreenCapture? screenCapture;

    internal PixelImage? screenshot2D;

    public void CreateScreenshot() => StartCoroutine(CRTakeScreenshot());

    /// <summary>Drops the previous screenshot and captures the frame once it has been drawn.</summary>
    public IEnumerator<Wait> CRTakeScreenshot()
    {
        screenshot2D = null;
        yield return Wait.EndOfFrame;
        screenshot2D = screenCapture?.Capture();
    }
}
