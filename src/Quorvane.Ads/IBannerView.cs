namespace Quorvane.Ads;

/// <summary>A banner of an ad-unit-based network for one ad unit id, size and position; it shows itself once it has loaded, unless hidden.</summary>
public interface IBannerView
{
    void LoadAd(AdRequest request);

    /// <summary>Shows the banner again after <see cref="Hide"/>, once it has loaded.</summary>
    void Show();

    void Hide();

    /// <summary>Takes the banner off the screen for good.</summary>
    void Destroy();
}
