using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Quorvane.Engine.Platform.Sharing;

/// <summary>
/// Sharing where the desktop has no share sheet: the image is copied into
/// <paramref name="picturesFolder"/> under a time-stamped name ("Quorvane 2026-03-07 09-05-00.png",
/// the prefix being <paramref name="namePrefix"/>), and the message goes to the clipboard, ready to
/// paste wherever the player shares. A clipboard has no subject, so the subject is only logged.
/// </summary>
public sealed class ClipboardShareSheet(IClipboard clipboard, string picturesFolder, string namePrefix, ILocalClock clock, ILogger logger) : IShareSheet
{
    /// <summary>EROFS, the error number a write on a read-only file system fails with on Linux and macOS.</summary>
    private const int ReadOnlyFileSystem = 30;

    public ShareReceipt Share(ShareRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var (kept, problem) = request.ImageFile is { } image ? KeepPicture(image) : (null, null);
        var copied = CopyText(request.Text);
        logger.Shared(request.Subject, kept ?? "no picture", copied);
        return new ShareReceipt(kept, copied, problem);
    }

    private (string? Kept, string? Problem) KeepPicture(string image)
    {
        try
        {
            Directory.CreateDirectory(picturesFolder);
            var stamp = clock.Now.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture);
            var target = FreeName(Path.Combine(picturesFolder, $"{namePrefix} {stamp}"));
            File.Copy(image, target);
            return (target, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.PictureNotKept(picturesFolder, e.Message);
            return (null, Described(e));
        }
    }

    /// <summary>Why the picture could not be kept, as the player can act on it.</summary>
    private string Described(Exception error)
    {
        var existing = picturesFolder;
        while (!Path.Exists(existing) && Path.GetDirectoryName(existing) is { } parent)
        {
            existing = parent;
        }

        if (File.Exists(existing))
        {
            return "the pictures folder is a file";
        }

        return error is UnauthorizedAccessException || error.HResult == ReadOnlyFileSystem
            ? "the pictures folder is read-only"
            : "the pictures folder cannot be written (" + error.Message + ")";
    }

    /// <summary>The name with ".png", or with " 2.png", " 3.png" ... when two shares fall in the same second.</summary>
    private static string FreeName(string stem)
    {
        var name = stem + ".png";
        for (var n = 2; File.Exists(name); n++)
        {
            name = $"{stem} {n}.png";
        }

        return name;
    }

    private bool CopyText(string text)
    {
        try
        {
            clipboard.SetText(text);
            return true;
        }
#pragma warning disable CA1031 // A clipboard the desktop refuses must not end the game; the share goes on without it.
        catch (Exception e)
#pragma warning restore CA1031
        {
            logger.ClipboardRefused(e.Message);
            return false;
        }
    }
}
