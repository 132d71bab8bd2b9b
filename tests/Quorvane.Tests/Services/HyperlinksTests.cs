/*
 * Presses the rate button of the home view and checks that the game's page goes to the platform's
 * link opener, or to the log when the host has none. Start registers the game with the given
 * opener and loads the scene it returns; PressRate then taps through the settings button to the
 * rate button. RecordingOpener keeps the links, so no browser is opened.
 */
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Platform;
using Quorvane.Engine.Tests.Support;
using Quorvane.Engine.UI;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Services;

/// <summary>The rate button of the real home view, pressed with the pointer, and the link opener behind it.</summary>
public sealed class HyperlinksTests : IDisposable
{
    private const string AppUrl = "https://quorvane.example/game";

    private readonly RecordingLoggerFactory loggers = new();
    private readonly HeadlessHost host;
    private readonly RecordingOpener opener = new();

    public HyperlinksTests()
    {
        host = new HeadlessHost(new EngineOptions { Seed = 1, PropagateErrors = true, LoggerFactory = loggers });
        host.InstallUi();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void RateButton_Pressed_OpensTheGamesPageWithThePlatformsOpener()
    {
        Start(opener);

        PressRate();

        Assert.Equal([AppUrl], opener.Opened);
    }

    [Fact]
    public void RateButton_OnAHostWithoutAnOpener_LogsTheLinkAndGoesOn()
    {
        Start(null);

        PressRate();

        Assert.Contains(loggers.Lines, line => line.Text == "No link opener on this host; not opened: " + AppUrl);
        // The missing opener must not disturb the game: the home view stays active.
        Assert.Equal(ViewType.HOME_VIEW, ViewManager.Instance.ActiveViewType);
    }

    /// <summary>
    /// Inactive objects are left out, so a button that is not yet shown makes Single throw instead
    /// of being tapped unseen.
    /// </summary>
    private static RectTransform Named(string name) =>
        EngineObject.FindObjectsOfType<RectTransform>().Single(rect => rect.GameObject.Name == name && rect.GameObject.ActiveInHierarchy);

    private void Start(IUrlOpener? urlOpener)
    {
        // Copies the host's services with only the opener replaced; null stands for a host without
        // one.
        var platform = PlatformServices.From(host.Services with { UrlOpener = urlOpener });
        host.LoadScene(QuorvaneGame.Register(platform, TestContent.Silent, new GameSetup { AppUrl = AppUrl }));
        host.StepSeconds(1.5);
    }

    /// <summary>The rate button is a side button: the settings button brings it in first.</summary>
    private void PressRate()
    {
        host.Tap(Named("Settings button").GetPixelRect().Center);
        // The side button needs time to come in, and its rectangle is read only after that.
        host.StepSeconds(1);
        host.Tap(Named("Rate button").GetPixelRect().Center);
    }

    private sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        public void Open(string link) => Opened.Add(link);
    }
}
