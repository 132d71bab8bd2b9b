/*
 * Drives the simulated ad network whose ads are objects with events, one headless engine frame at
 * a time. The constructor makes a new host, UI and network component, and xUnit constructs the
 * class anew for each test, so no state passes from one test to the next. A test changes the
 * settings, makes its call, steps the host past the half-second load delay and then asserts.
 * Initialise gets the network ready, and LoadedRewardedAd builds on it to hand back an ad that can
 * be shown.
 */
using Microsoft.Extensions.Logging;
using Quorvane.Ads.Simulated;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Tests.Support;
using Quorvane.Engine.UI;

namespace Quorvane.Ads.Tests;

public sealed class AdUnitAdNetworkTests : IDisposable
{
    /// <summary>
    /// Has the shape that each malformed id below breaks in one place: the prefix, 16 digits, a
    /// slash and 10 digits.
    /// </summary>
    private const string UnitId = "ca-app-pub-1111222233334444/5555666677";

    private readonly RecordingLoggerFactory log = new();
    private readonly HeadlessHost host;
    private readonly SimulatedAdUnitAdNetwork network;
    /// <summary>
    /// The tests are synchronous, so the thread that constructs the instance also steps the host,
    /// and its id stands for the main thread.
    /// </summary>
    private readonly int mainThread = Environment.CurrentManagedThreadId;

    public AdUnitAdNetworkTests()
    {
        host = new HeadlessHost(new EngineOptions { Seed = 1, PropagateErrors = true, LoggerFactory = log });
        host.InstallUi();
        network = new GameObject("Ads").AddComponent<SimulatedAdUnitAdNetwork>();
        // The waits in the tests hang on these two values: 0.55 seconds outlasts a load, 2 seconds
        // plays a video to its end, and 1 second stops it half way.
        network.Settings.LoadDelaySeconds = 0.5f;
        network.Settings.VideoSeconds = 2f;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void RunOnMainThread_FromAWorkerThread_RunsOnTheMainThreadInTheNextUpdateOnly()
    {
        var ranOn = new List<int>();

        var worker = new Thread(() => network.RunOnMainThread(() => ranOn.Add(Environment.CurrentManagedThreadId)));
        worker.Start();
        // Joining makes sure the action has been queued before the count is read, so a count of
        // zero means it was held back, not that the worker was late.
        worker.Join();
        var beforeAFrame = ranOn.Count;
        host.Step();

        Assert.Equal(0, beforeAFrame);
        Assert.Equal([mainThread], ranOn);
    }

    [Fact]
    public void RunOnMainThread_FromAQueuedAction_WaitsForTheFollowingFrame()
    {
        var journal = new List<string>();
        network.RunOnMainThread(() =>
        {
            journal.Add("first");
            // Queued while the queue is being run. It must wait a frame, or an action that queues
            // itself again could keep one frame from ending.
            network.RunOnMainThread(() => journal.Add("second"));
        });

        host.Step();
        // A copy is needed, because the second step adds to the same journal.
        var afterOneFrame = journal.ToList();
        host.Step();

        Assert.Equal(["first"], afterOneFrame);
        Assert.Equal(["first", "second"], journal);
    }

    [Fact]
    public void Initialize_CallsBackAfterTheLoadDelay_AndRetriesAnInjectedFailureByItself()
    {
        network.Settings.FailNextInitialization = true;
        var calls = 0;

        network.Initialize(() => calls++);
        // The first attempt fails at 0.5 seconds and the retry needs another 0.5, so nothing has
        // answered at 0.55 and one call has come by 1.05.
        host.StepSeconds(0.55);
        var afterOneDelay = calls;
        host.StepSeconds(0.5);

        Assert.Equal(0, afterOneDelay);
        Assert.Equal(1, calls);
        Assert.True(network.IsInitialized);
    }

    /// <summary>
    /// In row order: 9 digits after the slash, 15 before it, a dash in place of the slash, a
    /// shortened prefix, and a letter among the digits.
    /// </summary>
    [Theory]
    [InlineData("ca-app-pub-1111222233334444/555566667")]
    [InlineData("ca-app-pub-111122223333444/5555666677")]
    [InlineData("ca-app-pub-1111222233334444-5555666677")]
    [InlineData("pub-1111222233334444/5555666677")]
    [InlineData("ca-app-pub-11112222333344x4/5555666677")]
    public void LoadAd_WithAMalformedAdUnitId_NeverLoadsAndSaysWhyWithoutTheId(string adUnitId)
    {
        Initialise();
        var ad = (InterstitialAd)network.CreateInterstitialAd(adUnitId);

        ad.LoadAd(new AdRequest());
        host.StepSeconds(0.55);

        Assert.False(ad.IsLoaded());
        Assert.False(ad.IsLoading);
        // Looks through the whole log, so a warning written while initialising would fail this
        // too.
        var warning = Assert.Single(log.Lines, line => line.Level == LogLevel.Warning);
        Assert.Contains("16 digits, a slash and 10 digits", warning.Text, StringComparison.Ordinal);
        Assert.DoesNotContain(adUnitId, warning.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void LoadAd_BeforeInitialising_OrWithNoFill_LoadsNothing()
    {
        var early = (RewardedAd)network.CreateRewardedAd(UnitId);
        // This request then sees about 1.1 seconds of stepping, more than two load delays, which
        // shows that it is dropped and not kept until the network is ready.
        early.LoadAd(new AdRequest());
        Initialise();
        network.Settings.FillRate = 0f;
        var unfilled = (RewardedAd)network.CreateRewardedAd(UnitId);

        unfilled.LoadAd(new AdRequest());
        host.StepSeconds(0.55);

        Assert.False(early.IsLoaded());
        Assert.False(unfilled.IsLoaded());
    }

    [Fact]
    public void RewardedAd_WatchedToTheEnd_EarnsOnAWorkerThreadBeforeItClosesOnTheMainThread()
    {
        var ad = LoadedRewardedAd();
        // Two threads write to this plain list without a lock, so the reward handler has to finish
        // before Closed is raised.
        var journal = new List<(string Event, int Thread)>();
        ad.RewardEarned += () => journal.Add(("reward", Environment.CurrentManagedThreadId));
        ad.Closed += () => journal.Add(("closed", Environment.CurrentManagedThreadId));

        ad.Show();
        host.StepSeconds(2);
        Press(network.Overlay.CloseButton);
        host.Step();

        Assert.Equal(["reward", "closed"], journal.Select(entry => entry.Event));
        Assert.NotEqual(mainThread, journal[0].Thread);
        Assert.Equal(mainThread, journal[1].Thread);
        Assert.False(ad.IsLoaded(), "a shown ad is spent");
    }

    [Fact]
    public void RewardedAd_WithTheRewardThreadOff_EarnsOnTheMainThread()
    {
        network.Settings.RaiseRewardOnWorkerThread = false;
        var ad = LoadedRewardedAd();
        // Managed thread ids start at 1, so the zero can't match the main thread if the event
        // never comes.
        var rewardThread = 0;
        ad.RewardEarned += () => rewardThread = Environment.CurrentManagedThreadId;

        ad.Show();
        host.StepSeconds(2);
        Press(network.Overlay.CloseButton);

        Assert.Equal(mainThread, rewardThread);
    }

    [Fact]
    public void RewardedAd_Skipped_ClosesWithoutAReward()
    {
        var ad = LoadedRewardedAd();
        var journal = new List<string>();
        ad.RewardEarned += () => journal.Add("reward");
        ad.Closed += () => journal.Add("closed");

        ad.Show();
        host.StepSeconds(1);
        Press(network.Overlay.SkipButton);
        // The spare frames give a late reward time to reach the journal before it is compared.
        host.Step(2);

        Assert.Equal(["closed"], journal);
    }

    [Fact]
    public void Show_WhenItCannotStart_RaisesShowFailedInsideTheCall()
    {
        Initialise();
        var failures = new List<string>();
        var notLoaded = (InterstitialAd)network.CreateInterstitialAd(UnitId);
        notLoaded.ShowFailed += failures.Add;
        var injected = (InterstitialAd)network.CreateInterstitialAd(UnitId);
        injected.ShowFailed += failures.Add;
        injected.LoadAd(new AdRequest());
        host.StepSeconds(0.55);
        // Still set when notLoaded is shown first. The second expected message shows that the
        // refusal of an unloaded ad leaves the injected failure for the next show.
        network.Settings.FailNextShow = true;

        notLoaded.Show();
        injected.Show();

        Assert.Equal(["The ad has not loaded.", "Simulated show failure."], failures);
        Assert.False(injected.IsLoaded(), "the failed show used the ad up");
        Assert.False(network.Overlay.IsShowingFullScreen);
    }

    [Fact]
    public void Destroy_WhileLoading_LeavesTheAdUnloaded()
    {
        Initialise();
        var ad = (InterstitialAd)network.CreateInterstitialAd(UnitId);

        ad.LoadAd(new AdRequest());
        ad.Destroy();
        // Steps past the moment the load would have finished, so a completion that ignored Destroy
        // would show up.
        host.StepSeconds(0.55);

        Assert.False(ad.IsLoaded());
        Assert.False(ad.IsLoading);
    }

    [Fact]
    public void BannerView_ShowsItselfWhenLoadedAcrossTheWholeWidth_UnlessHidden()
    {
        Initialise();
        var banner = (BannerView)network.CreateBannerView(UnitId, AdSize.SmartBanner, AdPosition.Bottom);
        var hiddenEarly = (BannerView)network.CreateBannerView(UnitId, AdSize.Banner, AdPosition.Top);

        banner.LoadAd(new AdRequest());
        host.StepSeconds(0.55);
        // Measured before Destroy takes the banner away. Nothing called a show method, so loading
        // alone put it on screen.
        var strip = network.Overlay.BannerRect.GetPixelRect();
        banner.Destroy();
        var goneAfterDestroy = !network.Overlay.IsBannerShown;
        // Hiding comes before loading here, and the wish has to outlast the load: the banner ends
        // up loaded but not shown.
        hiddenEarly.Hide();
        hiddenEarly.LoadAd(new AdRequest());
        host.StepSeconds(0.55);

        Assert.Equal(0f, strip.Y, 3);
        Assert.Equal(host.Context.Screen.Width, strip.Width, 3);
        Assert.True(goneAfterDestroy);
        Assert.True(hiddenEarly.IsLoaded);
        Assert.False(network.Overlay.IsBannerShown);
    }

    private void Initialise()
    {
        network.Initialize(() => { });
        host.StepSeconds(0.55);
    }

    /// <summary>
    /// Change settings that affect loading before calling this. The assertion inside makes a failed
    /// load stop the test here, not at a later and less clear point.
    /// </summary>
    private RewardedAd LoadedRewardedAd()
    {
        Initialise();
        var ad = (RewardedAd)network.CreateRewardedAd(UnitId);
        ad.LoadAd(new AdRequest());
        host.StepSeconds(0.55);
        Assert.True(ad.IsLoaded());
        return ad;
    }

    /// <summary>
    /// Taps the centre of the button's pixel rectangle, not its handler, so the button must be on
    /// screen and reachable. Checking that it is active first gives a clear message when it is
    /// hidden.
    /// </summary>
    private void Press(Button button)
    {
        Assert.True(button.IsActiveAndEnabled, $"{button.GameObject.Name} is on screen");
        host.Tap(button.GetComponent<RectTransform>()!.GetPixelRect().Center);
    }
}
