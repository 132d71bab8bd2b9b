using Quorvane.Engine.Objects;

namespace Quorvane;

/// <summary>
/// The rule of the per-scene managers: the newest one wins. A new manager destroys an older live
/// one at once and takes the reference; a destroyed manager clears the reference only while it
/// still holds it, so destroying an already replaced manager leaves its successor in place.
/// </summary>
internal static class SceneInstance
{
    public static T Claim<T>(T? current, T newcomer)
        where T : Component
    {
        if (current.IsAlive() && current != newcomer)
        {
            EngineObject.DestroyImmediate(current.GameObject);
        }

        return newcomer;
    }

    public static T? Release<T>(T? current, T leaving)
        where T : Component => current == leaving ? null : current;
}
