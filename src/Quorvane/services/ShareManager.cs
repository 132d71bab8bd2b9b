using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Platform;
using Quorvane.Engine.Platform.Sharing;
using Quorvane.Engine.Rendering.Imaging;
using Quorvane.Engine.Tasks;

namespace Quorvane;

/// <summary>
/// Keeps a screenshot of the moment a level ended (lost, or completed) and shares it: the picture
/// as "Image.png" in the game's temporary folder, the share text with the game's link, through the
/// platform's share sheet; a short confirmation on screen says where the picture went. A share
/// before any screenshot exists goes out with the text alone. Also holds the game's link, which the
/// rate button opens.
/// </summary>
public sealed class ShareManager : Behaviour
{
    public const string ImageFileName = "Image.png";

    internal string shareText = "Can you beat my score!!!";
    internal string shareSubject = "Share With";

    /// <summary>The game's page; an installation setting.</summary>
    internal string appUrl = "";

    /// <summary>The platform's reader of the drawn frame; without one no screenshot is taken.</summary>
    internal IScreenCapture? screenCapture;

    /// <summary>The platform's way of sharing; without one a share is only logged.</summary>
    internal IShareSheet? shareSheet;

    /// <summary>Where <see cref="ImageFileName"/> is written for each share.</summary>
    internal string temporaryFolder = "";

    internal ShareConfirmationController? shareConfirmation;

    internal PixelImage? screenshot2D;

    public string AppUrl => appUrl;

    /// <summary>What a share puts in the message: the share text, one space, the link.</summary>
    public string SharedText => shareText + " " + appUrl;

    public void CreateScreenshot() => StartCoroutine(CRTakeScreenshot());

    /// <summary>Drops the previous screenshot and captures the frame once it has been drawn.</summary>
    public IEnumerator<Wait> CRTakeScreenshot()
    {
        screenshot2D = null;
        yield return Wait.EndOfFrame;
        screenshot2D = screenCapture?.Capture();
    }

    /// <summary>Shares the last screenshot with the text and the link, and confirms on screen what became of them.</summary>
    public void ShareScreenshot()
    {
        if (shareSheet is null)
        {
            EngineContext.Current.Logger.NoShareSheet();
            return;
        }

        var image = WriteImage();
        var receipt = shareSheet.Share(new ShareRequest(shareSubject, SharedText, image));
        if (screenshot2D is not null && image is null)
        {
            receipt = receipt with { PictureProblem = "its copy could not be written" };
        }

        shareConfirmation?.Show(ShareConfirmationController.TextFor(receipt));
    }

    /// <summary>A completed level leaves its own picture, so a share after it never shows an earlier lost level.</summary>
    protected override void OnEnable() => IngameManager.IngameStateChanged += OnIngameStateChanged;

    protected override void OnDisable() => IngameManager.IngameStateChanged -= OnIngameStateChanged;

    private void OnIngameStateChanged(IngameState state)
    {
        if (state == IngameState.CompleteLevel)
        {
            CreateScreenshot();
        }
    }

    /// <summary>Writes the screenshot anew as the share's file; null when there is none or it cannot be written.</summary>
    private string? WriteImage()
    {
        if (screenshot2D is null)
        {
            return null;
        }

        var file = Path.Combine(temporaryFolder, ImageFileName);
        try
        {
            Directory.CreateDirectory(temporaryFolder);
            PngEncoder.Save(screenshot2D, file);
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineContext.Current.Logger.ScreenshotNotWritten(file, e.Message);
            return null;
        }
    }
}
