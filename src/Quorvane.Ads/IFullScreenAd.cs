namespace Quorvane.Ads;

/// <summary>
/// One full-screen ad of an ad-unit-based network, made for one ad unit id: loaded with a
/// request, shown once, then spent. Its events may be raised on any thread.
/// </summary>
public interface IFullScreenAd
{
    /// <summary>A load found an ad.</summary>
    event Action? Loaded;

    /// <summary>A load found no ad or failed; the text says why.</summary>
    event Action<string>? FailedToLoad;

    /// <summary>The ad left the screen, however the player left it.</summary>
    event Action? Closed;

    /// <summary>A show could not start; the text says why.</summary>
    event Action<string>? ShowFailed;

    /// <summary>Whether the ad has loaded and has not been shown.</summary>
    bool IsLoaded();

    void LoadAd(AdRequest request);

    void Show();

    /// <summary>Frees the ad; it loads and shows nothing more.</summary>
    void Destroy();
}
