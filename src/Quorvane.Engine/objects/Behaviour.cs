using Quorvane.Engine.Hosting;
using Quorvane.Engine.Tasks;

namespace Quorvane.Engine.Objects;

/// <summary>
/// A component with per-frame callbacks, frame tasks and delayed calls. After the component's
/// Awake and OnEnable, <see cref="Start"/> runs once before its first <see cref="Update"/>; each
/// frame every active, enabled behaviour gets Update, then (after frame tasks) LateUpdate, in the
/// order the behaviours first entered the scene. Frame tasks and delayed calls end when the
/// behaviour is disabled, its object (or a parent) is set inactive, or it is destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    private List<FrameTask>? tasks;

    internal bool HasStarted { get; private set; }

    internal bool IsRegistered { get; set; }

    internal bool IsStartQueued { get; set; }

    /// <summary>Starts a frame task owned by this behaviour; its first step runs inside this call.</summary>
    public FrameTask StartCoroutine(IEnumerator<Wait> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var task = new FrameTask(this, routine);
        if (!IsEnabledInScene)
        {
            EngineContext.Current.Logger.TaskRefused(GetType().Name, GameObject.Name);
            task.Stop();
            return task;
        }

        (tasks ??= []).Add(task);
        EngineContext.Current.Tasks.Start(task);
        return task;
    }

    public void StopCoroutine(FrameTask? task)
    {
        if (task is not null && task.Owner == this)
        {
            task.Stop();
        }
    }

    public void StopAllCoroutines()
    {
        if (tasks is null)
        {
            return;
        }

        foreach (var task in tasks)
        {
            task.Stop();
        }

        tasks.Clear();
    }

    /// <summary>Calls <paramref name="action"/> once, on the first frame whose game clock reaches now + <paramref name="delaySeconds"/>.</summary>
    public void Invoke(Action action, double delaySeconds)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (IsEnabledInScene)
        {
            EngineContext.Current.Tasks.Schedule(this, action, delaySeconds);
        }
    }

    /// <summary>Cancels every delayed call of this behaviour.</summary>
    public void CancelInvoke() => EngineContext.Current.Tasks.CancelDelayedCalls(this);

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    /// <summary>The application was sent to the background (true) or came back (false).</summary>
    protected virtual void OnApplicationPause(bool pauseStatus)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    internal void RunStart()
    {
        HasStarted = true;
        Run(LifecycleStep.Start);
    }

    internal void Forget(FrameTask task) => tasks?.Remove(task);

    private protected override void ResetForCopy()
    {
        base.ResetForCopy();
        tasks = null;
        HasStarted = false;
        IsRegistered = false;
        IsStartQueued = false;
    }

    private protected override void EnteringScene() => EngineContext.Current.World.Enter(this);

    private protected override void LeavingScene()
    {
        StopAllCoroutines();
        EngineContext.Current.Tasks.CancelDelayedCalls(this);
    }

    private protected override void Dispatch(LifecycleStep step)
    {
        switch (step)
        {
            case LifecycleStep.Start:
                Start();
                break;
            case LifecycleStep.Update:
                Update();
                break;
            case LifecycleStep.LateUpdate:
                LateUpdate();
                break;
            case LifecycleStep.ApplicationPause:
                OnApplicationPause(true);
                break;
            case LifecycleStep.ApplicationResume:
                OnApplicationPause(false);
                break;
            case LifecycleStep.ApplicationQuit:
                OnApplicationQuit();
                break;
            default:
                base.Dispatch(step);
                break;
        }
    }
}
