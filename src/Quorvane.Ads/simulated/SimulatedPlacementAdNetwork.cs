using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;

namespace Quorvane.Ads.Simulated;

/// <summary>
/// A simulated placement-based ad network: ads are addressed by placement ids that the account
/// defines (<see cref="DefinePlacement"/>), and every answer goes to a listener on the main
/// thread. Initialising and loading are answered <see cref="SimulatedAdSettings.LoadDelaySeconds"/>
/// of game time later (never in the frame they were asked in); showing is answered at once when
/// it cannot start, and otherwise through the overlay as the player leaves the ad. A load fills at
/// the settings' fill rate. Nothing goes over a network: the ads are house ads drawn by the game.
/// Lives on a persistent object; it must be active for its answers to arrive.
/// </summary>
public sealed class SimulatedPlacementAdNetwork : Behaviour, IPlacementAdNetwork
{
    private const int GameIdLength = 7;

    private readonly Dictionary<string, PlacementFormat> placements = new(StringComparer.Ordinal);
    private readonly HashSet<string> loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<IPlacementLoadListener>> loadsUnderWay = new(StringComparer.Ordinal);
    private readonly SimulatedNetworkCore core;
    private string? lastInitializationProblem;
    private bool bannerLoaded;
    private bool bannerLoading;
    private PlacementBannerPosition bannerPosition = PlacementBannerPosition.BottomCenter;

    public SimulatedPlacementAdNetwork() => core = new SimulatedNetworkCore(this);

    public SimulatedAdSettings Settings
    {
        get => core.Settings;
        set => core.Settings = value;
    }

    public bool IsInitialized { get; private set; }

    /// <summary>Whether the last successful initialisation asked for test ads; the overlay marks them.</summary>
    public bool IsTestMode { get; private set; }

    public bool IsBannerLoaded => bannerLoaded;

    /// <summary>The canvas the network draws its ads on; built when the network starts, before any ad is asked for.</summary>
    public AdOverlay Overlay => core.Overlay;

    /// <summary>Makes <paramref name="placementId"/> a placement of the account, showing ads of <paramref name="format"/>.</summary>
    public void DefinePlacement(string placementId, PlacementFormat format)
    {
        ArgumentNullException.ThrowIfNull(placementId);
        placements[placementId] = format;
    }

    /// <summary>
    /// Starts the network for the account <paramref name="gameId"/> (seven decimal digits);
    /// <paramref name="listener"/> hears the outcome after the load delay.
    /// </summary>
    public void Initialize(string gameId, bool testMode, IPlacementInitializationListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        core.AnswerAfterLoadDelay(() => AnswerInitialization(gameId, testMode, listener));
    }

    /// <summary>
    /// Asks for an ad for the placement; <paramref name="listener"/> hears the outcome after the
    /// load delay. A load asked for while one of the same placement is under way joins it: one
    /// answer, heard once by each listener.
    /// </summary>
    public void Load(string placementId, IPlacementLoadListener listener)
    {
        ArgumentNullException.ThrowIfNull(placementId);
        ArgumentNullException.ThrowIfNull(listener);
        if (loadsUnderWay.TryGetValue(placementId, out var waiting))
        {
            if (!waiting.Contains(listener))
            {
                waiting.Add(listener);
            }

            return;
        }

        loadsUnderWay[placementId] = [listener];
        core.AnswerAfterLoadDelay(() => AnswerLoad(placementId));
    }

    /// <summary>Whether a load of the placement has been asked for and not answered yet.</summary>
    public bool IsLoading(string placementId) => loadsUnderWay.ContainsKey(placementId);

    /// <summary>Answers owed (initialisations and loads) and not yet given; it never grows beyond one per placement and request kind.</summary>
    public int PendingAnswerCount => core.PendingAnswerCount;

    /// <summary>Requests (initialisations and loads) the network has been asked to answer since it was made: what its ads have cost.</summary>
    public long RequestCount => core.RequestCount;

    /// <summary>Whether the placement holds a loaded ad that has not been shown.</summary>
    public bool IsReady(string placementId) => loaded.Contains(placementId);

    /// <summary>
    /// Shows the placement's loaded ad and uses it up. When it cannot start, <paramref name="listener"/>
    /// hears one failure inside this call; otherwise it hears the start at once and the completion
    /// when the player leaves the ad.
    /// </summary>
    public void Show(string placementId, IPlacementShowListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!IsInitialized)
        {
            listener.OnPlacementShowFailure(placementId, PlacementShowError.NotInitialized, "The network has not finished initialising.");
            return;
        }

        if (core.IsShowingFullScreen)
        {
            listener.OnPlacementShowFailure(placementId, PlacementShowError.AlreadyShowing, "Another ad is on screen.");
            return;
        }

        if (!loaded.Remove(placementId))
        {
            listener.OnPlacementShowFailure(placementId, PlacementShowError.NotReady, $"Placement '{placementId}' has no loaded ad.");
            return;
        }

        if (Settings.TakeShowFailure())
        {
            listener.OnPlacementShowFailure(placementId, PlacementShowError.InternalError, "Simulated show failure.");
            return;
        }

        listener.OnPlacementShowStart(placementId);
        var isVideo = placements[placementId] == PlacementFormat.RewardedVideo;
        core.ShowFullScreen(
            IsTestMode ? "TEST AD" : "AD",
            isVideo ? Settings.VideoSeconds : Settings.InterstitialCloseDelaySeconds,
            skippable: isVideo,
            result => listener.OnPlacementShowComplete(
                placementId,
                result == AdOverlayResult.Completed ? PlacementShowCompletionState.Completed : PlacementShowCompletionState.Skipped),
            () => listener.OnPlacementShowClick(placementId));
    }

    /// <summary>Asks for a banner for a banner placement; <see cref="IsBannerLoaded"/> turns true when one has loaded. A request while one is under way joins it.</summary>
    public void LoadBanner(string placementId)
    {
        if (bannerLoading)
        {
            return;
        }

        bannerLoading = true;
        core.AnswerAfterLoadDelay(() => AnswerBannerLoad(placementId));
    }

    public void SetBannerPosition(PlacementBannerPosition position)
    {
        bannerPosition = position;
        if (core.IsBannerShown)
        {
            core.Overlay.ShowBanner(this, BannerLayout.For(position));
        }
    }

    /// <summary>Shows the loaded banner at the banner position; without a loaded banner of that placement nothing shows.</summary>
    public void ShowBanner(string placementId)
    {
        if (!bannerLoaded || !IsPlacementOf(placementId, PlacementFormat.Banner))
        {
            EngineContext.Current.Logger.BannerNotShown(placementId);
            return;
        }

        core.ShowBanner(this, BannerLayout.For(bannerPosition));
    }

    /// <summary>Hides the banner; it stays loaded and can be shown again.</summary>
    public void HideBanner() => core.HideBanner(this);

    /// <summary>Builds the overlay now: making it (and its picture) when the first ad shows would stall that frame.</summary>
    protected override void Start() => _ = Overlay;

    protected override void Update() => core.RunDueAnswers();

    private bool IsPlacementOf(string placementId, PlacementFormat format) =>
        placements.TryGetValue(placementId, out var defined) && defined == format;

    private void AnswerInitialization(string gameId, bool testMode, IPlacementInitializationListener listener)
    {
        if (Settings.TakeInitializationFailure())
        {
            FailInitialization(listener, PlacementInitializationError.InternalError, "Simulated initialisation failure.");
            return;
        }

        if (gameId is null || gameId.Length != GameIdLength || !gameId.All(char.IsAsciiDigit))
        {
            FailInitialization(listener, PlacementInitializationError.InvalidArgument, $"The game id must be {GameIdLength} decimal digits; it has {gameId?.Length ?? 0} characters.");
            return;
        }

        IsInitialized = true;
        IsTestMode = testMode;
        lastInitializationProblem = null;
        listener.OnInitializationComplete();
    }

    /// <summary>Tells the listener; the log hears a problem once, however often a retry meets it again.</summary>
    private void FailInitialization(IPlacementInitializationListener listener, PlacementInitializationError error, string message)
    {
        if (message != lastInitializationProblem)
        {
            lastInitializationProblem = message;
            EngineContext.Current.Logger.PlacementInitializationFailed(message);
        }

        listener.OnInitializationFailed(error, message);
    }

    private void AnswerLoad(string placementId)
    {
        loadsUnderWay.Remove(placementId, out var listeners);
        var failure = LoadFailure(placementId);
        if (failure is { } problem)
        {
            loaded.Remove(placementId);
        }
        else
        {
            loaded.Add(placementId);
        }

        foreach (var listener in listeners!)
        {
            AdCallback.Run(EngineContext.Current, () => Answer(listener, placementId, failure));
        }
    }

    private static void Answer(IPlacementLoadListener listener, string placementId, (PlacementLoadError Error, string Message)? failure)
    {
        if (failure is { } problem)
        {
            listener.OnPlacementFailedToLoad(placementId, problem.Error, problem.Message);
        }
        else
        {
            listener.OnPlacementLoaded(placementId);
        }
    }

    private (PlacementLoadError Error, string Message)? LoadFailure(string placementId)
    {
        if (!IsInitialized)
        {
            return (PlacementLoadError.NotInitialized, "The network has not finished initialising.");
        }

        if (!placements.TryGetValue(placementId, out var format) || format == PlacementFormat.Banner)
        {
            return (PlacementLoadError.InvalidArgument, $"The account has no interstitial or rewarded placement '{placementId}'.");
        }

        if (Settings.TakeLoadFailure())
        {
            return (PlacementLoadError.InternalError, "Simulated load failure.");
        }

        return core.Fills() ? null : (PlacementLoadError.NoFill, "No ad to fill the placement.");
    }

    private void AnswerBannerLoad(string placementId)
    {
        bannerLoading = false;
        var fills = IsInitialized
            && IsPlacementOf(placementId, PlacementFormat.Banner)
            && !Settings.TakeLoadFailure()
            && core.Fills();
        bannerLoaded |= fills;
    }
}
