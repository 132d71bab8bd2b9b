namespace Quorvane.Engine.Objects;

/// <summary>The callbacks the engine makes on components and behaviours.</summary>
internal enum LifecycleStep
{
    Awake,
    OnEnable,
    Start,
    Update,
    LateUpdate,
    OnDisable,
    OnDestroy,
    ApplicationPause,
    ApplicationResume,
    ApplicationQuit,
}
