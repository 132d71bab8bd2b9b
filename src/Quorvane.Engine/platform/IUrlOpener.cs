namespace Quorvane.Engine.Platform;

/// <summary>
/// Opens a link with the system's handler (browser or store app). Only links that
/// <see cref="WebLink.IsOpenable"/> accepts are opened; anything else is refused with a log line.
/// Never blocks: the handler runs on its own.
/// </summary>
public interface IUrlOpener
{
    void Open(string link);
}
