using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Platform.Sharing;
using Quorvane.Engine.Tasks;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>
/// A short note over every view after a share: where the picture went and that the text is on the
/// clipboard. It fades in, stays <see cref="ShownSeconds"/> and fades out; a new share replaces it.
/// </summary>
public sealed class ShareConfirmationController : Behaviour
{
    public const float FadeSeconds = 0.25f;
    public const float ShownSeconds = 3f;

    internal CanvasGroup canvasGroup = null!;
    internal Label messageTxt = null!;

    public string Message => messageTxt.Text;

    /// <summary>What the note says about a share: the folder and the file name of the kept picture, then the clipboard.</summary>
    public static string TextFor(ShareReceipt receipt)
    {
        ArgumentNullException.ThrowIfNull(receipt);
        var clipboard = receipt.TextCopied ? "Text and link copied to the clipboard" : "The clipboard could not take the text";
        if (receipt.KeptPicture is not { } picture)
        {
            return "No picture to share yet\n" + clipboard;
        }

        return $"Picture saved to {ShortFolder(Path.GetDirectoryName(picture) ?? "")}\n{Path.GetFileName(picture)}\n{clipboard}";
    }

    public void Show(string message)
    {
        messageTxt.Text = message;
        GameObject.SetActive(true);
        StopAllCoroutines();
        StartCoroutine(CRShowing());
    }

    public IEnumerator<Wait> CRShowing()
    {
        for (var t = 0f; t < FadeSeconds; t += GameTime.DeltaTime)
        {
            canvasGroup.Alpha = t / FadeSeconds;
            yield return Wait.NextFrame;
        }

        canvasGroup.Alpha = 1f;
        yield return Wait.ForSeconds(ShownSeconds);
        for (var t = FadeSeconds; t > 0f; t -= GameTime.DeltaTime)
        {
            canvasGroup.Alpha = t / FadeSeconds;
            yield return Wait.NextFrame;
        }

        GameObject.SetActive(false);
    }

    /// <summary>The folder with the home folder written as "~", which is how players know it.</summary>
    private static string ShortFolder(string folder)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return home.Length > 1 && folder.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? "~" + folder[home.Length..] : folder;
    }
}
