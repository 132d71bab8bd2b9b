namespace Quorvane.Leaderboard.Monitoring;

/// <summary>Why a request was refused, as counted in the metrics.</summary>
public enum RejectionReason
{
    /// <summary>The code opens no board for that route.</summary>
    Code,

    /// <summary>The name breaks a rule or is not well-formed.</summary>
    Name,

    /// <summary>The score is not a 32-bit whole number.</summary>
    Score,

    /// <summary>The request target has dot segments or a form that is not routed.</summary>
    Target,

    /// <summary>The client address has made too many writes this minute.</summary>
    RateLimited,
}
