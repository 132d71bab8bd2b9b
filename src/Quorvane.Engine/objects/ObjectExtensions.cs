using System.Diagnostics.CodeAnalysis;

namespace Quorvane.Engine.Objects;

public static class ObjectExtensions
{
    /// <summary>The live-object test: false for null and for anything destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? target) => target is not null && !target.IsDestroyed;
}
