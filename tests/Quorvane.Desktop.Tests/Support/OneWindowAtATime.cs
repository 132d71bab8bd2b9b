namespace Quorvane.Desktop.Tests.Support;

/// <summary>
/// The tests that open real windows on the one virtual X server run one at a time: side by side,
/// on a loaded machine, their connections (the games' and xdotool's) can outrun the server, and a
/// refused connection is a failed window start, not the fault a test is looking for.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class OneWindowAtATime
{
    public const string Name = "Real display";
}
