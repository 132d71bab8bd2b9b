/*
 * Shares text and pictures through ClipboardShareSheet against a real temporary folder, an
 * in-memory clipboard and a clock set to a fixed time. WriteImage makes the source picture, Sheet
 * builds the object under test, and each test checks the receipt, the clipboard and the disk.
 * Dispose deletes the folder with all that was kept in it.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Platform;
using Quorvane.Engine.Platform.Sharing;

namespace Quorvane.Engine.Tests.Platform;

public sealed class ClipboardShareSheetTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quorvane-share-").FullName;
    private readonly MemoryClipboard clipboard = new();
    private readonly FakeLocalClock clock = new(new DateTime(2026, 3, 7, 9, 5, 0, DateTimeKind.Local));

    private string Pictures => Path.Combine(folder, "Pictures", "Quorvane");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Share_KeepsACopyUnderATimeStampedNameAndPutsTheTextOnTheClipboard()
    {
        var image = WriteImage([1, 2, 3]);

        var first = Sheet().Share(new ShareRequest("Share With", "Beat this https://quorvane.example/", image));
        // Another sheet at the same clock time arrives at the same file name, so the second
        // picture gets " 2" appended and the first is not overwritten.
        var second = Sheet().Share(new ShareRequest("Share With", "Again", image));

        Assert.Equal(new ShareReceipt(Path.Combine(Pictures, "Quorvane 2026-03-07 09-05-00.png"), true), first);
        Assert.Equal(Path.Combine(Pictures, "Quorvane 2026-03-07 09-05-00 2.png"), second.KeptPicture);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(first.KeptPicture!));
        Assert.Equal("Again", clipboard.Text);
    }

    [Fact]
    public void Share_WithoutAPicture_CopiesTheTextAlone()
    {
        var receipt = Sheet().Share(new ShareRequest("Share With", "Text only", null));

        Assert.Equal(new ShareReceipt(null, true), receipt);
        Assert.Equal("Text only", clipboard.Text);
        // A share with only text must not leave an empty pictures folder behind.
        Assert.False(Directory.Exists(Pictures));
    }

    [Fact]
    public void Share_WhenThePicturesFolderCannotBeMade_StillCopiesTheText()
    {
        // A plain file stands where the parent folder would have to be, so creating the pictures
        // folder below it fails on any platform.
        var blocked = Path.Combine(folder, "a file");
        File.WriteAllText(blocked, "in the way");
        var sheet = new ClipboardShareSheet(clipboard, Path.Combine(blocked, "Quorvane"), "Quorvane", clock, NullLogger.Instance);

        var receipt = sheet.Share(new ShareRequest("Share With", "Still copied", WriteImage([9])));

        Assert.Equal(new ShareReceipt(null, true, "the pictures folder is a file"), receipt);
        Assert.Equal("Still copied", clipboard.Text);
    }

    private ClipboardShareSheet Sheet() => new(clipboard, Pictures, "Quorvane", clock, NullLogger.Instance);

    private string WriteImage(byte[] bytes)
    {
        var image = Path.Combine(folder, "Image.png");
        File.WriteAllBytes(image, bytes);
        return image;
    }
}
