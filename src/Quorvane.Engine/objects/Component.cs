using Quorvane.Engine.Hosting;

namespace Quorvane.Engine.Objects;

/// <summary>
/// A part of a game object. Call order: <see cref="Awake"/> once, when the object is first active
/// in the scene; <see cref="OnEnable"/> each time the component becomes enabled while its object
/// is active in the scene; <see cref="OnDisable"/> when that ends (disabled, object or a parent
/// set inactive, destroyed); <see cref="OnDestroy"/> once at destruction, if it had woken.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    /// <summary>Enabled and on an object active in the scene.</summary>
    public bool IsActiveAndEnabled => IsEnabledInScene;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || IsDestroyed)
            {
                return;
            }

            enabled = value;
            if (!HasWoken)
            {
                return;
            }

            if (value)
            {
                EnableInScene();
            }
            else
            {
                DisableInScene();
            }
        }
    }

    internal bool HasWoken { get; private set; }

    internal bool IsEnabledInScene { get; private set; }

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>Engine bookkeeping before the component's own OnEnable runs.</summary>
    private protected virtual void EnteringScene()
    {
    }

    /// <summary>Engine bookkeeping before the component's own OnDisable runs.</summary>
    private protected virtual void LeavingScene()
    {
    }

    internal void WakeAndEnable()
    {
        if (!HasWoken)
        {
            HasWoken = true;
            Run(LifecycleStep.Awake);
            if (IsDestroyed || !GameObject.ActiveInHierarchy)
            {
                return;
            }
        }

        if (enabled)
        {
            EnableInScene();
        }
    }

    internal void HandleDeactivated() => DisableInScene();

    internal void DestroyComponent()
    {
        DisableInScene();
        if (HasWoken)
        {
            Run(LifecycleStep.OnDestroy);
        }

        IsDestroyed = true;
        OnDestroyed();
    }

    /// <summary>Engine bookkeeping after the component is gone (releases tasks, colliders).</summary>
    private protected virtual void OnDestroyed()
    {
    }

    /// <summary>A field-by-field copy for a template copy; woken and enabled flags start over.</summary>
    internal Component CloneForTemplate()
    {
        var clone = (Component)MemberwiseClone();
        clone.ResetForCopy();
        return clone;
    }

    private protected virtual void ResetForCopy()
    {
        HasWoken = false;
        IsEnabledInScene = false;
        IsDestroyed = false;
    }

    /// <summary>
    /// Runs one lifecycle callback; an exception from game code is logged and contained, so one
    /// faulty component cannot stop the frame (unless the host asks for errors to propagate).
    /// </summary>
    internal void Run(LifecycleStep step)
    {
        try
        {
            Dispatch(step);
        }
        catch (Exception error) when (EngineContext.Current.Errors.ShouldContain(error))
        {
            EngineContext.Current.Errors.Report(error, $"{GetType().Name}.{step} on '{GameObject.Name}'");
        }
    }

    private protected virtual void Dispatch(LifecycleStep step)
    {
        switch (step)
        {
            case LifecycleStep.Awake:
                Awake();
                break;
            case LifecycleStep.OnEnable:
                OnEnable();
                break;
            case LifecycleStep.OnDisable:
                OnDisable();
                break;
            case LifecycleStep.OnDestroy:
                OnDestroy();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(step), step, "Not a component step.");
        }
    }

    private void EnableInScene()
    {
        if (IsEnabledInScene || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        IsEnabledInScene = true;
        EnteringScene();
        Run(LifecycleStep.OnEnable);
    }

    private void DisableInScene()
    {
        if (!IsEnabledInScene)
        {
            return;
        }

        IsEnabledInScene = false;
        LeavingScene();
        Run(LifecycleStep.OnDisable);
    }
}
