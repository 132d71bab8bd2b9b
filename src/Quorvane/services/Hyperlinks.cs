using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Platform;

namespace Quorvane;

/// <summary>Opens links for buttons: the game's page from the rate button, or any link a button is given.</summary>
public sealed class Hyperlinks : Behaviour
{
    /// <summary>The platform's opener; where there is none, a link is only logged.</summary>
    internal IUrlOpener? urlOpener;

    /// <summary>Asks the platform to open <paramref name="link"/>; the opener refuses anything but http and https links.</summary>
    public void OpenURL(string link)
    {
        if (urlOpener is null)
        {
            EngineContext.Current.Logger.NoUrlOpener(link);
            return;
        }

        urlOpener.Open(link);
    }
}
