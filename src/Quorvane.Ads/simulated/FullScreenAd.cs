namespace Quorvane.Ads.Simulated;

/// <summary>
/// One full-screen ad of the ad-unit-based network, made for one ad unit id: loaded with a
/// request (answered after the load delay), shown once, then spent. Its events are raised on the
/// main thread; a handler that needs a later frame hands itself to
/// <see cref="SimulatedAdUnitAdNetwork.RunOnMainThread"/>. A destroyed ad loads and shows nothing more.
/// </summary>
public abstract class FullScreenAd : IFullScreenAd
{
    private bool loading;
    private bool loaded;

    private protected FullScreenAd(SimulatedAdUnitAdNetwork network, string adUnitId)
    {
        Network = network;
        AdUnitId = adUnitId;
    }

    /// <summary>The ad left the screen, however the player left it.</summary>
    public event Action? Closed;

    /// <summary>A load found an ad; raised on the main thread.</summary>
    public event Action? Loaded;

    /// <summary>A load found no ad or failed; the text says why. Raised on the main thread.</summary>
    public event Action<string>? FailedToLoad;

    /// <summary>A show could not start (nothing loaded, another ad on screen, or the network failed); the text says why.</summary>
    public event Action<string>? ShowFailed;

    public string AdUnitId { get; }

    /// <summary>A load has been asked for and not answered yet.</summary>
    public bool IsLoading => loading && !IsDestroyed;

    public bool IsDestroyed { get; private set; }

    private protected SimulatedAdUnitAdNetwork Network { get; }

    /// <summary>Whether the ad has loaded and has not been shown.</summary>
    public bool IsLoaded() => loaded && !IsDestroyed;

    /// <summary>Asks for an ad; a request while a load is under way joins it (one answer).</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed || loading)
        {
            return;
        }

        loading = true;
        Network.Load(this);
    }

    /// <summary>Shows the loaded ad, or raises <see cref="ShowFailed"/> inside this call.</summary>
    public void Show()
    {
        if (!IsDestroyed)
        {
            Network.Show(this);
        }
    }

    public void Destroy()
    {
        IsDestroyed = true;
        loaded = false;
    }

    /// <summary>The way the ad runs on the overlay: its count-down and whether it can be skipped.</summary>
    internal abstract (float Seconds, bool Skippable) Run(SimulatedAdSettings settings);

    internal void AnswerLoad(string? problem)
    {
        loading = false;
        if (IsDestroyed)
        {
            return;
        }

        loaded = problem is null;
        if (problem is null)
        {
            Loaded?.Invoke();
        }
        else
        {
            FailedToLoad?.Invoke(problem);
        }
    }

    internal void Spend() => loaded = false;

    internal void RaiseClosed() => Closed?.Invoke();

    internal void RaiseShowFailed(string reason) => ShowFailed?.Invoke(reason);
}
