using System.Runtime.ExceptionServices;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;

namespace Quorvane.Ads.Simulated;

/// <summary>
/// A simulated ad-unit-based ad network: each ad is an object made for an ad unit id
/// (ca-app-pub- followed by 16 digits, a slash and 10 digits), loaded with a request and raising
/// events. Initialising and loading are answered <see cref="SimulatedAdSettings.LoadDelaySeconds"/>
/// of game time later, never in the frame they were asked in; a load fills at the settings' fill
/// rate. A rewarded video's reward may arrive on a worker thread, so the network offers
/// <see cref="RunOnMainThread"/>, which runs an action during its next Update. Nothing goes over
/// a network: the ads are house ads drawn by the game. Lives on a persistent object; it must be
/// active for its answers to arrive.
/// </summary>
public sealed class SimulatedAdUnitAdNetwork : Behaviour, IAdUnitAdNetwork
{
    /// <summary>How long the main thread waits, in one frame, for reward handlers running on a worker thread.</summary>
    private static readonly TimeSpan RewardWaitPerFrame = TimeSpan.FromMilliseconds(250);

    private readonly SimulatedNetworkCore core;
    private readonly List<(Task<ExceptionDispatchInfo?> Worker, RewardedAd Ad)> rewardsOnWorkers = [];

    public SimulatedAdUnitAdNetwork() => core = new SimulatedNetworkCore(this);

    public SimulatedAdSettings Settings
    {
        get => core.Settings;
        set => core.Settings = value;
    }

    /// <summary>
    /// The request that the app be paused while a full-screen ad shows, which only phones of one
    /// kind honour; the simulation keeps the game running and only remembers the request.
    /// </summary>
    public bool IOSAppPauseOnBackground { get; set; }

    public bool IsInitialized { get; private set; }

    /// <summary>Where actions posted from any thread wait for the network's next Update.</summary>
    public MainThreadDispatcher MainThread { get; } = new();

    /// <summary>The canvas the network draws its ads on; built when the network starts, before any ad is asked for.</summary>
    public AdOverlay Overlay => core.Overlay;

    /// <summary>Starts the network; <paramref name="onInitialized"/> runs on the main thread once it is ready, after the load delay (a failed attempt is retried by itself).</summary>
    public void Initialize(Action onInitialized)
    {
        ArgumentNullException.ThrowIfNull(onInitialized);
        core.AnswerAfterLoadDelay(() => AnswerInitialization(onInitialized));
    }

    /// <summary>A new, unloaded interstitial for the ad unit; it loads nothing until asked.</summary>
    public IFullScreenAd CreateInterstitialAd(string adUnitId) => new InterstitialAd(this, adUnitId);

    /// <summary>A new, unloaded rewarded video for the ad unit; it loads nothing until asked.</summary>
    public IRewardedAd CreateRewardedAd(string adUnitId) => new RewardedAd(this, adUnitId);

    /// <summary>A new banner for the ad unit, placed at <paramref name="position"/> once it has loaded.</summary>
    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) => new BannerView(this, adUnitId, size, position);

    /// <summary>Runs <paramref name="action"/> on the main thread during the network's next Update; safe from any thread.</summary>
    public void RunOnMainThread(Action action) => MainThread.Post(action);

    /// <summary>Answers owed (the initialisation and loads) and not yet given; at most one per ad object and one initialisation.</summary>
    public int PendingAnswerCount => core.PendingAnswerCount;

    /// <summary>Requests (initialisations and loads) the network has been asked to answer since it was made: what its ads have cost.</summary>
    public long RequestCount => core.RequestCount;

    internal void Load(FullScreenAd ad) =>
        core.AnswerAfterLoadDelay(() => ad.AnswerLoad(LoadProblem(ad.AdUnitId, ad is RewardedAd ? "rewarded" : "interstitial")));

    internal void Load(BannerView banner) =>
        core.AnswerAfterLoadDelay(() => banner.AnswerLoad(LoadProblem(banner.AdUnitId, "banner") is null));

    internal void Show(FullScreenAd ad)
    {
        if (!ad.IsLoaded())
        {
            ad.RaiseShowFailed("The ad has not loaded.");
            return;
        }

        if (core.IsShowingFullScreen)
        {
            ad.RaiseShowFailed("Another ad is on screen.");
            return;
        }

        ad.Spend();
        if (Settings.TakeShowFailure())
        {
            ad.RaiseShowFailed("Simulated show failure.");
            return;
        }

        var (seconds, skippable) = ad.Run(Settings);
        core.ShowFullScreen("AD", seconds, skippable, result => Finish(ad, result), clicked: null);
    }

    internal void ShowBanner(BannerView banner)
    {
        core.ShowBanner(banner, BannerLayout.For(banner.Position, banner.Size));
    }

    internal void HideBanner(BannerView banner) => core.HideBanner(banner);

    /// <summary>Builds the overlay now: making it (and its picture) when the first ad shows would stall that frame.</summary>
    protected override void Start() => _ = Overlay;

    protected override void Update()
    {
        var context = EngineContext.Current;
        MainThread.RunPending(context);
        core.RunDueAnswers();
        CloseRewardedAfterWorkers(context);
    }

    private void AnswerInitialization(Action onInitialized)
    {
        if (Settings.TakeInitializationFailure())
        {
            Initialize(onInitialized);
            return;
        }

        IsInitialized = true;
        onInitialized();
    }

    /// <summary>Why a load finds no ad, or null when it fills.</summary>
    private string? LoadProblem(string adUnitId, string format)
    {
        if (!IsInitialized)
        {
            return "The network has not finished initialising.";
        }

        if (!AdUnitIdFormat.IsWellFormed(adUnitId))
        {
            EngineContext.Current.Logger.AdUnitIdRefused(format, AdUnitIdFormat.Problem);
            return "The ad unit id is malformed: " + AdUnitIdFormat.Problem;
        }

        if (Settings.TakeLoadFailure())
        {
            return "Simulated load failure.";
        }

        return core.Fills() ? null : "No ad to fill the ad unit.";
    }

    private void Finish(FullScreenAd ad, AdOverlayResult result)
    {
        if (result != AdOverlayResult.Completed || ad is not RewardedAd rewarded)
        {
            ad.RaiseClosed();
            return;
        }

        if (Settings.RaiseRewardOnWorkerThread)
        {
            rewardsOnWorkers.Add((Task.Run(rewarded.RaiseRewardEarned), rewarded));
            return;
        }

        var context = EngineContext.Current;
        AdCallback.Run(context, () => rewarded.RaiseRewardEarned()?.Throw());
        AdCallback.Run(context, rewarded.RaiseClosed);
    }

    /// <summary>A video's Closed follows its reward: it waits until the worker's handlers have returned.</summary>
    private void CloseRewardedAfterWorkers(EngineContext context)
    {
        var i = 0;
        while (i < rewardsOnWorkers.Count)
        {
            var (worker, ad) = rewardsOnWorkers[i];
            if (!worker.Wait(RewardWaitPerFrame))
            {
                i++;
                continue;
            }

            rewardsOnWorkers.RemoveAt(i);
            AdCallback.Run(context, () => worker.Result?.Throw());
            AdCallback.Run(context, ad.RaiseClosed);
        }
    }
}
