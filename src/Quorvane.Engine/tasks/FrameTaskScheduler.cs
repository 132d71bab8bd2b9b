using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;

namespace Quorvane.Engine.Tasks;

/// <summary>
/// Runs the frame tasks and delayed calls of one host. Tasks started while a pass runs join the
/// list at once but, having just waited, are not due until a later frame (or the end of this
/// one); finished and stopped tasks are compacted away after each pass. Nothing allocates per
/// frame beyond what the tasks themselves do.
/// </summary>
internal sealed class FrameTaskScheduler(EngineContext context)
{
    private readonly List<FrameTask> tasks = [];
    private readonly List<DelayedCall> delayedCalls = [];

    public int RunningCount => tasks.Count;

    public void Start(FrameTask task)
    {
        var clock = context.Clock;
        Step(task, clock.FrameCount, clock.GameTime, clock.RealTime, endOfFrame: false);
        if (task.IsRunning)
        {
            tasks.Add(task);
        }
    }

    public void Schedule(Behaviour owner, Action action, double delaySeconds)
    {
        var clock = context.Clock;
        delayedCalls.Add(new DelayedCall(owner, action, clock.GameTime + delaySeconds, clock.FrameCount + 1));
    }

    public void CancelDelayedCalls(Behaviour owner)
    {
        for (var i = 0; i < delayedCalls.Count; i++)
        {
            if (delayedCalls[i].Owner == owner)
            {
                delayedCalls[i] = delayedCalls[i] with { Action = null };
            }
        }
    }

    /// <summary>Resumes the tasks that are due and runs the delayed calls whose time has come.</summary>
    public void RunFrame()
    {
        RunPass(endOfFrame: false);
        RunDelayedCalls();
    }

    /// <summary>Resumes the tasks waiting for the end of the frame.</summary>
    public void RunEndOfFrame() => RunPass(endOfFrame: true);

    private void RunPass(bool endOfFrame)
    {
        var clock = context.Clock;
        var count = tasks.Count;
        for (var i = 0; i < count; i++)
        {
            var task = tasks[i];
            if (task.IsRunning && IsDue(task, clock, endOfFrame))
            {
                Step(task, clock.FrameCount, clock.GameTime, clock.RealTime, endOfFrame);
            }
        }

        tasks.RemoveAll(static task => !task.IsRunning);
    }

    private bool IsDue(FrameTask task, FrameClock clock, bool endOfFrame)
    {
        try
        {
            return task.IsDue(clock.FrameCount, clock.GameTime, clock.RealTime, endOfFrame);
        }
        catch (Exception error) when (context.Errors.ShouldContain(error))
        {
            Fail(task, error);
            return false;
        }
    }

    private void Step(FrameTask task, long frame, double gameClock, double realClock, bool endOfFrame)
    {
        try
        {
            task.Advance(frame, gameClock, realClock, endOfFrame);
        }
        catch (Exception error) when (context.Errors.ShouldContain(error))
        {
            Fail(task, error);
        }

        if (!task.IsRunning)
        {
            task.Owner.Forget(task);
        }
    }

    private void Fail(FrameTask task, Exception error)
    {
        task.Stop();
        task.Owner.Forget(task);
        context.Errors.Report(error, $"a frame task of {task.Owner.GetType().Name} on '{task.Owner.GameObject.Name}'");
    }

    private void RunDelayedCalls()
    {
        var clock = context.Clock;
        var count = delayedCalls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = delayedCalls[i];
            if (call.Action is null || clock.FrameCount < call.EarliestFrame || !FrameClock.HasReached(clock.GameTime, call.DueTime))
            {
                continue;
            }

            delayedCalls[i] = call with { Action = null };
            try
            {
                call.Action();
            }
            catch (Exception error) when (context.Errors.ShouldContain(error))
            {
                context.Errors.Report(error, $"a delayed call of {call.Owner.GetType().Name} on '{call.Owner.GameObject.Name}'");
            }
        }

        delayedCalls.RemoveAll(static call => call.Action is null);
    }
}
