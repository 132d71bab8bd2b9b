using Quorvane.Engine.Platform.Web;

namespace Quorvane.Desktop.Setup;

/// <summary>
/// The installation's leaderboard and web settings. Without a service address the game hosts the
/// service itself. The private code is a secret: this record's text leaves it out.
/// </summary>
internal sealed record OnlineSetup(string? ServiceUrl, string? PrivateCode, string? PublicCode, WebRequestSettings Web)
{
    public bool HasCodes => PrivateCode is not null && PublicCode is not null;

    public override string ToString() => $"OnlineSetup {{ ServiceUrl set = {ServiceUrl is not null}, PublicCode = {PublicCode} }}";
}
