namespace Quorvane.Ads;

/// <summary>Hears the answer to <see cref="IPlacementAdNetwork.Initialize"/>, on the main thread.</summary>
public interface IPlacementInitializationListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(PlacementInitializationError error, string message);
}
