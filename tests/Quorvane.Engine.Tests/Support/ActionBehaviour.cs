using Quorvane.Engine.Objects;

namespace Quorvane.Engine.Tests.Support;

/// <summary>A behaviour whose Update does whatever the test assigns.</summary>
internal sealed class ActionBehaviour : Behaviour
{
    public Action? OnUpdate { get; set; }

    protected override void Update() => OnUpdate?.Invoke();
}
