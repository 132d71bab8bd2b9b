/*
 * Checks how DesktopPlatform.Create joins a host's services with the desktop's own. The tests pass
 * in a clipboard held in memory, temporary folders, a recording logger and a function that answers
 * for environment variables, so results are read from those and not from the real desktop. One
 * test shares a picture and opens a link; the other looks at which reminder presenter was chosen.
 */
using Quorvane.Desktop.Platform;
using Quorvane.Desktop.Tests.Support;
using Quorvane.Engine.Audio;
using Quorvane.Engine.Platform;
using Quorvane.Engine.Platform.Notifications;
using Quorvane.Engine.Platform.Sharing;

namespace Quorvane.Desktop.Tests.Platform;

/// <summary>The one record the desktop gives the game: the host's part kept, the desktop's reminders, share sheet and opener added.</summary>
public sealed class DesktopPlatformTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly RecordingLogger logger = new();
    private readonly MemoryClipboard clipboard = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Create_KeepsWhatTheHostFilled_AndSharesAndOpensThroughTheDesktop()
    {
        // The host sets no share sheet or opener, so those used below must come from Create.
        var host = new HostServices { Mixer = new AudioMixer(), ScreenCapture = new HeadlessScreenCapture() };
        var folders = new SharingFolders(folder.File("tmp"), folder.File("Pictures"));
        var picture = folder.File("shot.png");
        File.WriteAllBytes(picture, [1, 2, 3]);

        var platform = DesktopPlatform.Create(host, clipboard, folders, new SingleLoggerFactory(logger), _ => null);
        var receipt = platform.Host.ShareSheet!.Share(new ShareRequest("Quorvane", "Beat my score", picture));
        platform.Host.UrlOpener!.Open("https://quorvane.example/");

        Assert.Same(host.Mixer, platform.Host.Mixer);
        Assert.Same(host.ScreenCapture, platform.Host.ScreenCapture);
        Assert.Equal(folders.Temporary, platform.TemporaryFolder);
        Assert.Equal("Beat my score", clipboard.Text);
        Assert.True(receipt.TextCopied);
        // The picture was written outside the Pictures folder, so a kept path beginning with that
        // folder shows that sharing put a file there.
        Assert.StartsWith(folders.Pictures, receipt.KeptPicture, StringComparison.Ordinal);
        Assert.True(File.Exists(receipt.KeptPicture));

        // The environment given has no PATH, so the system's opener is not found: that it was asked shows in the log.
        Assert.Contains(logger.Lines, line => line.Text.StartsWith("The system's opener could not be started for https://quorvane.example/", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("unix:path=/run/user/1000/bus", typeof(FreedesktopNotificationPresenter))]
    [InlineData("", typeof(LoggedNotificationPresenter))]
    [InlineData(null, typeof(LoggedNotificationPresenter))]
    public void Create_ShowsRemindersOnTheSessionBusWhereThereIsOne(string? busAddress, Type presenter)
    {
        // The presenter depends on the system the test runs on, not only on the address, so other
        // systems skip.
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            Assert.Skip("Reminders go to the session bus only on the Linux and BSD desktops.");
        }

        var host = new HostServices { Mixer = new AudioMixer() };
        var folders = new SharingFolders(folder.File("tmp"), folder.File("Pictures"));

        // Only the bus address is answered; other names get null, so the machine's real session
        // bus has no say in the choice.
        var platform = DesktopPlatform.Create(host, clipboard, folders, new SingleLoggerFactory(logger), name => name == "DBUS_SESSION_BUS_ADDRESS" ? busAddress : null);

        Assert.IsType(presenter, platform.Host.Notifications);
    }
}
