namespace Quorvane.Ads.Simulated;

/// <summary>
/// A banner of the ad-unit-based network for one ad unit id, size and position. It shows itself
/// when its load fills, unless it has been hidden; a destroyed banner leaves the screen for good.
/// </summary>
public sealed class BannerView : IBannerView
{
    private readonly SimulatedAdUnitAdNetwork network;
    private bool hidden;
    private bool loading;

    internal BannerView(SimulatedAdUnitAdNetwork network, string adUnitId, AdSize size, AdPosition position)
    {
        this.network = network;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsLoaded { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Asks for a banner; a request while a load is under way joins it (one answer).</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (!IsDestroyed && !loading)
        {
            loading = true;
            network.Load(this);
        }
    }

    /// <summary>Shows the banner again after <see cref="Hide"/>, once it has loaded.</summary>
    public void Show()
    {
        hidden = false;
        ShowIfLoaded();
    }

    public void Hide()
    {
        hidden = true;
        network.HideBanner(this);
    }

    public void Destroy()
    {
        IsDestroyed = true;
        IsLoaded = false;
        network.HideBanner(this);
    }

    internal void AnswerLoad(bool filled)
    {
        loading = false;
        IsLoaded |= filled && !IsDestroyed;
        ShowIfLoaded();
    }

    private void ShowIfLoaded()
    {
        if (IsLoaded && !hidden)
        {
            network.ShowBanner(this);
        }
    }
}
