using Quorvane.Engine.Objects;

namespace Quorvane;

/// <summary>
/// The rule of the hub and the view manager: the first one wins. A newcomer while the first is
/// alive destroys its own object (and everything under it) at once; otherwise it becomes the one
/// and survives every scene load. The reference is never cleared.
/// </summary>
internal static class PersistentInstance
{
    public static T Claim<T>(T? current, T newcomer)
        where T : Component
    {
        if (current.IsAlive())
        {
            EngineObject.DestroyImmediate(newcomer.GameObject);
            return current;
        }

        EngineObject.DontDestroyOnLoad(newcomer.GameObject);
        return newcomer;
    }
}
