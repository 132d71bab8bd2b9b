namespace Quorvane.Leaderboard.Tests.Support;

/// <summary>
/// A clock whose pauses end at once: it records each pause asked for and, before letting it
/// end, runs what the test wants to happen during it.
/// </summary>
internal sealed class PausingClock(Action<int> duringPause) : TimeProvider
{
    public List<TimeSpan> Pauses { get; } = [];

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        Pauses.Add(dueTime);
        duringPause(Pauses.Count);
        ThreadPool.QueueUserWorkItem(_ => callback(state));
        return new EndedTimer();
    }

    private sealed class EndedTimer : ITimer
    {
        public bool Change(TimeSpan dueTime, TimeSpan period) => false;

        public void Dispose()
        {
        }

        public ValueTask DisposeAsync() => ValueTask.CompletedTask;
    }
}
