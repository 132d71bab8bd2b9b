namespace Quorvane.Engine.Platform.Web;

/// <summary>Limits of every request: how long one may take, and how large an answer may be.</summary>
public sealed record WebRequestSettings
{
    public static readonly WebRequestSettings Default = new();

    /// <summary>From sending to the last byte of the body; a request that takes longer fails.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Largest body accepted; a larger one fails the request.</summary>
    public long MaxBodyBytes { get; init; } = 1024 * 1024;
}
