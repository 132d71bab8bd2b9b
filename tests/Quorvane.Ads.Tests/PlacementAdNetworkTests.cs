/*
 * Tests the simulated ad network that knows its ads by placement name and answers through
 * listeners, from initialising to loading, showing and banners. The nested Listener turns each
 * callback into a line of its Journal, so one comparison covers which answers came, with which
 * error and in what order. The constructor defines three placements but leaves the network
 * uninitialised, so that calls made too early can be tested. Initialise and LoadBoth make their
 * requests and step 1.05 seconds, just past the one-second load delay. FixedDraw replaces the
 * host's random source where a load must depend on a known draw.
 */
using Microsoft.Extensions.Logging;
using Quorvane.Ads.Simulated;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Tests.Support;

namespace Quorvane.Ads.Tests;

public sealed class PlacementAdNetworkTests : IDisposable
{
    /// <summary>
    /// Seven digits, the only length the network accepts.
    /// </summary>
    private const string GameId = "1234567";
    private const string Video = "video";
    private const string Interstitial = "interstitial";
    private const string Banner = "banner";

    private readonly RecordingLoggerFactory log = new();
    private readonly HeadlessHost host;
    private readonly SimulatedPlacementAdNetwork network;
    private readonly Listener listener = new();

    public PlacementAdNetworkTests()
    {
        host = new HeadlessHost(new EngineOptions { Seed = 1, PropagateErrors = true, LoggerFactory = log });
        network = new GameObject("Ads").AddComponent<SimulatedPlacementAdNetwork>();
        network.Settings.LoadDelaySeconds = 1f;
        network.DefinePlacement(Video, PlacementFormat.RewardedVideo);
        network.DefinePlacement(Interstitial, PlacementFormat.Interstitial);
        network.DefinePlacement(Banner, PlacementFormat.Banner);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Initialize_AnswersWhenTheLoadDelayOfGameTimeHasPassed()
    {
        network.Initialize(GameId, testMode: false, listener);
        // Stops just short of the one-second delay; the next step brings the total to 1.05 and
        // crosses it.
        host.StepSeconds(0.95);
        var early = listener.Journal.Count;
        host.StepSeconds(0.1);

        Assert.Equal(0, early);
        Assert.Equal(["initialised"], listener.Journal);
        Assert.True(network.IsInitialized);
    }

    [Fact]
    public void Initialize_WithNoLoadDelay_AnswersInTheNextFrameNotInsideTheCall()
    {
        network.Settings.LoadDelaySeconds = 0f;

        network.Initialize(GameId, testMode: false, listener);
        // Read before any frame runs. An answer inside the call would reach a caller that hasn't
        // finished its own setup.
        var inside = listener.Journal.Count;
        host.Step();

        Assert.Equal(0, inside);
        Assert.Equal(["initialised"], listener.Journal);
    }

    /// <summary>
    /// The rows are one digit short, one digit long, a letter among the digits, and empty.
    /// </summary>
    [Theory]
    [InlineData("123456")]
    [InlineData("12345678")]
    [InlineData("12a4567")]
    [InlineData("")]
    public void Initialize_WithAGameIdThatIsNotSevenDigits_FailsAndLogsTheProblemOnceWithoutTheId(string gameId)
    {
        network.Initialize(gameId, testMode: false, listener);
        host.StepSeconds(1.05);
        // Asking again must bring a second failure to the listener but no second warning to the
        // log.
        network.Initialize(gameId, testMode: false, listener);
        host.StepSeconds(1.05);

        Assert.Equal(["init failed InvalidArgument", "init failed InvalidArgument"], listener.Journal);
        Assert.False(network.IsInitialized);
        var warning = Assert.Single(log.Lines, line => line.Level == LogLevel.Warning);
        Assert.Contains("7 decimal digits", warning.Text, StringComparison.Ordinal);
        // Every string contains the empty string, so the empty id is left out of this check.
        Assert.True(gameId.Length == 0 || !warning.Text.Contains(gameId, StringComparison.Ordinal), "the id is not written out");
    }

    [Fact]
    public void Initialize_WithAnInjectedFailure_FailsOnceAndSucceedsWhenAskedAgain()
    {
        network.Settings.FailNextInitialization = true;

        Initialise();
        // The flag isn't reset in between: the first attempt uses it up, so this one succeeds.
        Initialise();

        Assert.Equal(["init failed InternalError", "initialised"], listener.Journal);
    }

    /// <summary>
    /// Each row holds a placement, a change made after initialising, and the last journal line
    /// expected. The banner row fails because Load refuses banner placements, which go through
    /// LoadBanner.
    /// </summary>
    public static TheoryData<string, Action<SimulatedPlacementAdNetwork>, string> LoadOutcomes => new()
    {
        { Video, _ => { }, "loaded video" },
        { "unknown", _ => { }, "load failed unknown InvalidArgument" },
        { Banner, _ => { }, "load failed banner InvalidArgument" },
        { Video, n => n.Settings.FailNextLoad = true, "load failed video InternalError" },
        { Video, n => n.Settings.FillRate = 0f, "load failed video NoFill" },
    };

    [Theory]
    [MemberData(nameof(LoadOutcomes))]
    public void Load_AfterInitialising_AnswersAfterTheLoadDelay(string placementId, Action<SimulatedPlacementAdNetwork> arrange, string answer)
    {
        Initialise();
        arrange(network);

        network.Load(placementId, listener);
        // True even for an unknown placement or a load bound to fail, since the outcome is told
        // only once the delay is over.
        var loadingMeanwhile = network.IsLoading(placementId);
        host.StepSeconds(1.05);

        Assert.True(loadingMeanwhile);
        Assert.False(network.IsLoading(placementId));
        // The last entry is the one to compare, because Initialise has already written
        // "initialised".
        Assert.Equal(answer, listener.Journal[^1]);
        Assert.Equal(answer.StartsWith("loaded", StringComparison.Ordinal), network.IsReady(placementId));
    }

    /// <summary>
    /// The comparison is strict: at a rate of 0.3 a draw of 0.29 fills and 0.3 does not. A rate of
    /// 1 must fill even on a draw of 1, which a strict comparison alone would refuse. Rates of 1.7
    /// and -0.5 are kept as 1 and 0, and NaN counts as 0.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.29f, true)]
    [InlineData(0.3f, 0.3f, false)]
    [InlineData(1f, 1f, true)]
    [InlineData(0f, 0f, false)]
    [InlineData(1.7f, 1f, true)]
    [InlineData(-0.5f, 0f, false)]
    [InlineData(float.NaN, 0f, false)]
    public void Load_FillsWhenTheDrawFallsBelowTheFillRateKeptWithinZeroAndOne(float fillRate, float draw, bool fills)
    {
        Initialise();
        network.Settings.FillRate = fillRate;
        // Must be in place before the load, which takes its draw from the host's random source.
        host.Context.Random = new FixedDraw(draw);

        network.Load(Video, listener);
        host.StepSeconds(1.05);

        // Reads the setting back, so the limit applies to the stored value and not just to the
        // draw. A stored NaN would fail as well, because it sorts below every number.
        Assert.InRange(network.Settings.FillRate, 0f, 1f);
        Assert.Equal(fills, network.IsReady(Video));
    }

    [Fact]
    public void Load_BeforeInitialising_FailsAsNotInitialised()
    {
        network.Load(Video, listener);
        host.StepSeconds(1.05);

        Assert.Equal(["load failed video NotInitialized"], listener.Journal);
    }

    [Fact]
    public void Load_WithAnInjectedFailure_FailsOnlyTheNextLoad()
    {
        Initialise();
        network.Settings.FailNextLoad = true;

        // Requested first, so it takes the injected failure and the video after it loads normally.
        // Swapping the two lines would swap the outcomes.
        network.Load(Interstitial, listener);
        network.Load(Video, listener);
        host.StepSeconds(1.05);

        Assert.Equal(["initialised", "load failed interstitial InternalError", "loaded video"], listener.Journal);
    }

    [Fact]
    public void Show_WhenItCannotStart_FailsInsideTheCall()
    {
        network.Show(Video, listener);
        Initialise();
        network.Show(Video, listener);
        LoadBoth();
        network.Settings.FailNextShow = true;
        // The injected failure also uses the loaded video up, which is why the same call on the
        // next line answers NotReady.
        network.Show(Video, listener);
        network.Show(Video, listener);
        network.Show(Interstitial, listener);
        // Showing has already used this placement up, yet the answer is AlreadyShowing, so a
        // running ad is checked for before readiness.
        network.Show(Interstitial, listener);

        Assert.Equal(
            [
                "show failed video NotInitialized",
                "initialised",
                "show failed video NotReady",
                "loaded interstitial",
                "loaded video",
                "show failed video InternalError",
                "show failed video NotReady",
                "show started interstitial",
                "show failed interstitial AlreadyShowing",
            ],
            listener.Journal);
    }

    [Fact]
    public void Show_OfARewardedVideo_CountsDownWithSkipAndUsesTheAdUp()
    {
        Initialise();
        LoadBoth();

        network.Show(Video, listener);
        var overlay = network.Overlay;

        Assert.Equal("show started video", listener.Journal[^1]);
        Assert.True(overlay.IsShowingFullScreen);
        Assert.True(overlay.SkipButton.GameObject.ActiveInHierarchy);
        Assert.False(overlay.CloseButton.GameObject.ActiveInHierarchy);
        // No frame has run since Show, so the count is still at its start. The constructor changes
        // only the load delay, which leaves the five to the default settings.
        Assert.Equal("5", overlay.CountDownLabel.Text);
        Assert.False(network.IsReady(Video));
        Assert.True(network.IsReady(Interstitial), "only the shown placement is used up");
    }

    [Fact]
    public void Show_InTestMode_MarksTheAdAsATestAd()
    {
        // Called directly because the Initialise helper turns test mode off.
        network.Initialize(GameId, testMode: true, listener);
        host.StepSeconds(1.05);
        LoadBoth();

        network.Show(Interstitial, listener);

        Assert.Equal("TEST AD", network.Overlay.BadgeLabel.Text);
    }

    [Fact]
    public void ShowBanner_OnlyOnceABannerHasLoaded_AtTheBannerPosition()
    {
        Initialise();

        network.ShowBanner(Banner);
        var shownBeforeLoad = network.Overlay.IsBannerShown;
        network.LoadBanner(Banner);
        host.StepSeconds(1.05);
        // Set before showing, as the strip is measured right after ShowBanner without another
        // frame.
        network.SetBannerPosition(PlacementBannerPosition.TopCenter);
        network.ShowBanner(Banner);

        var strip = network.Overlay.BannerRect.GetPixelRect();
        Assert.False(shownBeforeLoad);
        Assert.True(network.IsBannerLoaded);
        Assert.True(network.Overlay.IsBannerShown);
        // Pixel Y counts upwards from the bottom of the screen, so a strip at the top ends at the
        // screen's height.
        Assert.Equal(host.Context.Screen.Height, strip.Y + strip.Height, 3);
        Assert.Equal(host.Context.Screen.Width / 2f, strip.Center.X, 3);
    }

    [Fact]
    public void HideBanner_KeepsTheBannerLoadedForTheNextShow()
    {
        Initialise();
        network.LoadBanner(Banner);
        host.StepSeconds(1.05);
        network.ShowBanner(Banner);

        network.HideBanner();
        var hidden = !network.Overlay.IsBannerShown;
        // No load comes between hiding and this call, so the banner can only come from the one
        // already loaded.
        network.ShowBanner(Banner);

        Assert.True(hidden);
        Assert.True(network.IsBannerLoaded);
        Assert.True(network.Overlay.IsBannerShown);
        // No position was set, so this also pins the bottom edge as the default.
        Assert.Equal(0f, network.Overlay.BannerRect.GetPixelRect().Y, 3);
    }

    private void Initialise()
    {
        network.Initialize(GameId, testMode: false, listener);
        host.StepSeconds(1.05);
    }

    /// <summary>
    /// The interstitial is requested first, and the journal expected in the show failure test
    /// relies on that order.
    /// </summary>
    private void LoadBoth()
    {
        network.Load(Interstitial, listener);
        network.Load(Video, listener);
        host.StepSeconds(1.05);
    }

    /// <summary>
    /// Gives the same draw every time. The float range scales it, so 0.3 between 10 and 20 gives
    /// 13, while the integer range ignores it and returns its minimum.
    /// </summary>
    private sealed class FixedDraw(float value) : IRandomSource
    {
        public int Range(int min, int max) => min;

        public float Range(float min, float max) => min + (max - min) * value;

        public float Value() => value;
    }

    /// <summary>
    /// The error name goes into the line but the message doesn't, so these tests don't notice a
    /// change in a message's wording.
    /// </summary>
    private sealed class Listener : IPlacementInitializationListener, IPlacementLoadListener, IPlacementShowListener
    {
        public List<string> Journal { get; } = [];

        public void OnInitializationComplete() => Journal.Add("initialised");

        public void OnInitializationFailed(PlacementInitializationError error, string message) => Journal.Add($"init failed {error}");

        public void OnPlacementLoaded(string placementId) => Journal.Add($"loaded {placementId}");

        public void OnPlacementFailedToLoad(string placementId, PlacementLoadError error, string message) => Journal.Add($"load failed {placementId} {error}");

        public void OnPlacementShowStart(string placementId) => Journal.Add($"show started {placementId}");

        public void OnPlacementShowClick(string placementId) => Journal.Add($"clicked {placementId}");

        public void OnPlacementShowComplete(string placementId, PlacementShowCompletionState completionState) => Journal.Add($"completed {placementId} {completionState}");

        public void OnPlacementShowFailure(string placementId, PlacementShowError error, string message) => Journal.Add($"show failed {placementId} {error}");
    }
}
