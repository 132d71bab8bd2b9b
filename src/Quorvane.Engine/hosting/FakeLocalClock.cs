using Quorvane.Engine.Platform;

namespace Quorvane.Engine.Hosting;

/// <summary>A local clock that a test sets and that the headless host moves on with real time.</summary>
public sealed class FakeLocalClock(DateTime start) : ILocalClock
{
    public DateTime Now { get; set; } = start;

    public void Advance(TimeSpan by) => Now += by;
}
