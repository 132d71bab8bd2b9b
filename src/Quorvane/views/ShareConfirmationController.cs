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
    private const string Elision = "...";

    internal CanvasGroup canvasGroup = null!;
    internal Label messageTxt = null!;

    /// <summary>The whole message of the last share; the note shows it with over-long lines shortened in the middle.</summary>
    public string Message { get; private set; } = "";

    /// <summary>
    /// What the note says about a share: the folder and the file name of the kept picture, then the
    /// clipboard; why a picture could not be saved; or that there was none to share yet.
    /// </summary>
    public static string TextFor(ShareReceipt receipt)
    {
        ArgumentNullException.ThrowIfNull(receipt);
        if (receipt.PictureProblem is { } problem)
        {
            return (receipt.TextCopied ? "Text copied" : "The clipboard could not take the text") + ";\nthe picture could not be saved:\n" + problem;
        }

        var clipboard = receipt.TextCopied ? "Text and link copied to the clipboard" : "The clipboard could not take the text";
        if (receipt.KeptPicture is not { } picture)
        {
            return "No picture to share yet\n" + clipboard;
        }

        return $"Picture saved to\n{ShortFolder(Path.GetDirectoryName(picture) ?? "")}\n{Path.GetFileName(picture)}\n{clipboard}";
    }

    public void Show(string message)
    {
        Message = message;
        messageTxt.Text = string.Join('\n', message.Split('\n').Select(Fitted));
        GameObject.SetActive(true);
        StopAllCoroutines();
        StartCoroutine(CRShowing());
    }

    public IEnumerator<Wait> CRShowing()
    {
        yield return Wait.ForRoutine(Tween.Over(FadeSeconds, alpha => canvasGroup.Alpha = alpha));
        yield return Wait.ForSeconds(ShownSeconds);
        yield return Wait.ForRoutine(Tween.Over(FadeSeconds, share => canvasGroup.Alpha = 1f - share));
        GameObject.SetActive(false);
    }

    /// <summary>The line as it fits the note: a deep folder loses characters from its middle, keeping where it starts and, more of, where it ends.</summary>
    private string Fitted(string line)
    {
        var room = messageTxt.GetComponent<RectTransform>()!.SizeDelta.X;
        for (var keep = line.Length; keep > 0; keep--)
        {
            var head = keep / 3;
            var candidate = keep == line.Length ? line : line[..head] + Elision + line[^(keep - head)..];
            if (EngineContext.Current.TextMeasurer.Measure(candidate, messageTxt.FontSize).X <= room)
            {
                return candidate;
            }
        }

        return Elision;
    }

    /// <summary>The folder with the home folder written as "~", which is how players know it.</summary>
    private static string ShortFolder(string folder)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return home.Length > 1 && folder.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? "~" + folder[home.Length..] : folder;
    }
}
