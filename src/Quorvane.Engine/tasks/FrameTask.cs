using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;

namespace Quorvane.Engine.Tasks;

/// <summary>
/// A running frame task: a stack of iterators (the task and the routines it nests) owned by a
/// behaviour, and the wait that its top iterator is in.
/// </summary>
public sealed class FrameTask
{
    private IEnumerator<Wait> current;
    private Stack<IEnumerator<Wait>>? parents;
    private WaitKind waitKind;
    private long earliestFrame;
    private double resumeAt;
    private Func<bool>? condition;

    internal FrameTask(Behaviour owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        current = routine;
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal void Stop() => IsRunning = false;

    internal bool IsWaitingForEndOfFrame => waitKind == WaitKind.EndOfFrame;

    /// <summary>Whether the wait is over on this frame; <paramref name="endOfFrame"/> is the after-drawing pass.</summary>
    internal bool IsDue(long frame, double gameClock, double realClock, bool endOfFrame)
    {
        if (frame < earliestFrame || (waitKind == WaitKind.EndOfFrame) != endOfFrame)
        {
            return false;
        }

        return waitKind switch
        {
            WaitKind.GameSeconds => FrameClock.HasReached(gameClock, resumeAt),
            WaitKind.RealSeconds => FrameClock.HasReached(realClock, resumeAt),
            WaitKind.Condition => condition!(),
            _ => true,
        };
    }

    /// <summary>Runs steps until the task waits or ends; nested routines start and finish inside this call.</summary>
    internal void Advance(long frame, double gameClock, double realClock, bool endOfFrame)
    {
        while (IsRunning)
        {
            if (!current.MoveNext())
            {
                if (parents is null || parents.Count == 0)
                {
                    IsRunning = false;
                    return;
                }

                current = parents.Pop();
                continue;
            }

            var wait = current.Current;
            if (wait.Kind == WaitKind.Routine)
            {
                (parents ??= new Stack<IEnumerator<Wait>>()).Push(current);
                current = wait.Routine!;
                continue;
            }

            waitKind = wait.Kind;
            condition = wait.Condition;
            earliestFrame = wait.Kind == WaitKind.EndOfFrame && !endOfFrame ? frame : frame + 1;
            resumeAt = wait.Kind == WaitKind.RealSeconds ? realClock + wait.Seconds : gameClock + wait.Seconds;
            return;
        }
    }
}
