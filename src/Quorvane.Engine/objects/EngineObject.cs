using Quorvane.Engine.Hosting;

namespace Quorvane.Engine.Objects;

/// <summary>
/// Base of game objects and components: a name, the destroyed flag, and the static operations
/// that create, copy and destroy objects in the running host.
/// </summary>
public abstract class EngineObject
{
    public string Name { get; set; } = "";

    /// <summary>True once the object is gone; a destroyed object tests as absent (<see cref="ObjectExtensions.IsAlive"/>).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroys the object at the end of the current frame; it stays usable until then.</summary>
    public static void Destroy(EngineObject? target)
    {
        if (target.IsAlive())
        {
            EngineContext.Current.World.QueueDestroy(target!);
        }
    }

    /// <summary>Destroys the object now: OnDisable and OnDestroy run inside this call.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target.IsAlive())
        {
            EngineContext.Current.World.DestroyNow(target!);
        }
    }

    /// <summary>Deep-copies a template's object tree (see <see cref="ObjectCopier"/>).</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null) =>
        ObjectCopier.Copy(template, parent);

    /// <summary>Copies the template that holds <paramref name="component"/> and returns the copy's counterpart.</summary>
    public static T Instantiate<T>(T component, Transform? parent = null)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        return ObjectCopier.Instantiate(component, parent);
    }

    /// <summary>Every component of type <typeparamref name="T"/> on an object active in the scene; allocates the result.</summary>
    public static List<T> FindObjectsOfType<T>()
        where T : Component
    {
        var found = new List<T>();
        EngineContext.Current.World.CollectActive(found);
        return found;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an active object, or null.</summary>
    public static T? FindObjectOfType<T>()
        where T : Component => EngineContext.Current.World.FindFirstActive<T>();

    /// <summary>Marks a root object (and so its whole tree) to survive scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject root) => root.Transform.Root.GameObject.IsPersistent = true;

    public override string ToString() => Name;
}
