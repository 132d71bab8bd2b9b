using System.Runtime.CompilerServices;

namespace Quorvane.Engine.Objects;

/// <summary>
/// Every live object of one host, the update order of its behaviours, the behaviours waiting for
/// Start, and the destroys deferred to the end of the frame. Lists are iterated by index over
/// their length at the start of a pass, so objects created during a pass wait for the next one;
/// destroyed entries are compacted at the end of the frame.
/// </summary>
internal sealed class ObjectWorld
{
    private readonly List<GameObject> objects = [];
    private readonly List<Behaviour> behaviours = [];
    private readonly List<Behaviour> startQueue = [];
    private readonly List<EngineObject> destroyQueue = [];
    private bool hasDestroyedObjects;

    public int ObjectCount => objects.Count;

    /// <summary>Game objects made since the host started, the destroyed ones included.</summary>
    public int GameObjectsBuilt { get; private set; }

    /// <summary>Components added since the host started, the destroyed ones included.</summary>
    public int ComponentsBuilt { get; private set; }

    public void Register(GameObject gameObject)
    {
        objects.Add(gameObject);
        GameObjectsBuilt++;
    }

    public void CountComponent() => ComponentsBuilt++;

    public void Enter(Behaviour behaviour)
    {
        if (!behaviour.IsRegistered)
        {
            behaviour.IsRegistered = true;
            behaviours.Add(behaviour);
        }

        if (!behaviour.HasStarted && !behaviour.IsStartQueued)
        {
            behaviour.IsStartQueued = true;
            startQueue.Add(behaviour);
        }
    }

    public void RunStarts()
    {
        var count = startQueue.Count;
        for (var i = 0; i < count; i++)
        {
            // A behaviour disabled before its Start is queued again when it is next enabled.
            var behaviour = startQueue[i];
            behaviour.IsStartQueued = false;
            if (behaviour.IsEnabledInScene && !behaviour.HasStarted)
            {
                behaviour.RunStart();
            }
        }

        startQueue.RemoveRange(0, count);
    }

    public void RunUpdates(LifecycleStep step)
    {
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = behaviours[i];
            if (behaviour.IsEnabledInScene && behaviour.HasStarted)
            {
                behaviour.Run(step);
            }
        }
    }

    /// <summary>Sends an application event to every active, enabled behaviour.</summary>
    public void Broadcast(LifecycleStep step)
    {
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            if (behaviours[i].IsEnabledInScene)
            {
                behaviours[i].Run(step);
            }
        }
    }

    public void QueueDestroy(EngineObject target) => destroyQueue.Add(target);

    public void RunDeferredDestroys()
    {
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            DestroyNow(destroyQueue[i]);
        }

        destroyQueue.Clear();
        Compact();
    }

    public void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        switch (target)
        {
            case GameObject gameObject:
                DestroyTree(gameObject);
                break;
            case Component component:
                component.DestroyComponent();
                component.GameObject.RemoveComponent(component);
                hasDestroyedObjects = true;
                break;
        }
    }

    /// <summary>Destroys every object whose root is not persistent (a scene change).</summary>
    public void DestroyScene()
    {
        for (var i = objects.Count - 1; i >= 0; i--)
        {
            var gameObject = objects[i];
            if (!gameObject.IsDestroyed && gameObject.Transform.Parent is null && !gameObject.IsPersistent)
            {
                DestroyTree(gameObject);
            }
        }

        Compact();
    }

    /// <summary>Destroys everything, persistent objects included (the host is closing).</summary>
    public void DestroyAll()
    {
        for (var i = objects.Count - 1; i >= 0; i--)
        {
            if (!objects[i].IsDestroyed && objects[i].Transform.Parent is null)
            {
                DestroyTree(objects[i]);
            }
        }

        Compact();
    }

    /// <summary>Adds every live component of type <typeparamref name="T"/> on an active object to <paramref name="found"/>, in the order the objects were made.</summary>
    public void CollectActive<T>(List<T> found)
        where T : Component
    {
        // A search can look at every component of the scene several times a frame. So the loops are
        // indexed (the list enumerators of this shared generic code are not inlined), and a sealed
        // type is matched by comparing types, which is a pointer compare, where `is` calls the
        // general cast helper.
        var sealedType = typeof(T).IsSealed;
        for (var i = 0; i < objects.Count; i++)
        {
            var gameObject = objects[i];
            if (gameObject.IsDestroyed || !gameObject.ActiveInHierarchy)
            {
                continue;
            }

            var components = gameObject.Components;
            for (var j = 0; j < components.Count; j++)
            {
                var component = components[j];
                if ((sealedType ? component.GetType() == typeof(T) : component is T) && !component.IsDestroyed)
                {
                    found.Add(Unsafe.As<T>(component));
                }
            }
        }
    }

    public T? FindFirstActive<T>()
        where T : Component
    {
        foreach (var gameObject in objects)
        {
            if (!gameObject.IsDestroyed && gameObject.ActiveInHierarchy)
            {
                var match = gameObject.GetComponent<T>();
                if (match is not null)
                {
                    return match;
                }
            }
        }

        return null;
    }

    private void DestroyTree(GameObject gameObject)
    {
        // Leaving the scene first gives every component of the tree its OnDisable before any OnDestroy.
        if (gameObject.ActiveInHierarchy)
        {
            gameObject.SetActive(false);
        }

        DestroyMarked(gameObject);
        gameObject.Transform.DetachFromParent();
        hasDestroyedObjects = true;
    }

    private static void DestroyMarked(GameObject gameObject)
    {
        for (var i = gameObject.Transform.ChildCount - 1; i >= 0; i--)
        {
            DestroyMarked(gameObject.Transform.GetChild(i).GameObject);
        }

        var components = gameObject.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            components[i].DestroyComponent();
        }

        gameObject.IsDestroyed = true;
    }

    private void Compact()
    {
        if (!hasDestroyedObjects)
        {
            return;
        }

        hasDestroyedObjects = false;
        objects.RemoveAll(static gameObject => gameObject.IsDestroyed);
        behaviours.RemoveAll(static behaviour => behaviour.IsDestroyed);
        startQueue.RemoveAll(static behaviour => behaviour.IsDestroyed);
    }
}
