/*
 * Carries the settings' problems both as a list and as one message joined by line breaks, so a
 * caller can show either.
 */
namespace Quorvane.Leaderboard.Settings;

/// <summary>The settings cannot be used; the message lists every problem, one a line.</summary>
public sealed class LeaderboardSettingsException : Exception
{
    public LeaderboardSettingsException(IReadOnlyList<string> problems)
        : base(string.Join(Environment.NewLine, problems)) => Problems = problems;

    public LeaderboardSettingsException()
        : this([])
    {
    }

    /// <summary>
    /// A plain message counts as a single problem, so Problems is filled whichever constructor
    /// runs.
    /// </summary>
    public LeaderboardSettingsException(string message)
        : base(message) => Problems = [message];

    public LeaderboardSettingsException(string message, Exception innerException)
        : base(message, innerException) => Problems = [message];

    public IReadOnlyList<string> Problems { get; }
}
