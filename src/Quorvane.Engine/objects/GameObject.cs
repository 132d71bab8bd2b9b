using Quorvane.Engine.Hosting;
using Quorvane.Engine.Physics;

namespace Quorvane.Engine.Objects;

/// <summary>
/// A node of the scene tree: a transform, components, a layer and an active flag. The object is
/// active in the scene only when it and all its parents are; components hear of every change of
/// that through OnEnable and OnDisable. Creating one adds it to the running host's scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = [];
    private readonly List<Collider2D> colliders = [];
    private bool activeSelf = true;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        World = EngineContext.Current.World;
        if (parent is not null)
        {
            Transform.SetParent(parent, worldPositionStays: false);
        }

        ActiveInHierarchy = ComputeActiveInHierarchy();
        World.Register(this);
    }

    public Transform Transform { get; }

    /// <summary>0 to 31; overlap queries select layers with a bit mask.</summary>
    public int Layer { get; set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True for a root marked with <see cref="EngineObject.DontDestroyOnLoad"/>; scene loads spare its tree.</summary>
    public bool IsPersistent { get; internal set; }

    internal ObjectWorld World { get; }

    /// <summary>The object's own list (the engine only reads it), so the loops over it, which run for every object every frame, make no enumerator object and no interface calls.</summary>
    internal List<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Adds a component; it wakes (Awake, then OnEnable) at once when the object is active in the scene.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        CollectComponentsInChildren(found, includeInactive);
        return found;
    }

    internal void Attach(Component component)
    {
        component.GameObject = this;
        components.Add(component);
        World.CountComponent();
        if (component is Collider2D collider)
        {
            colliders.Add(collider);
        }

        if (ActiveInHierarchy)
        {
            component.WakeAndEnable();
        }
    }

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        if (component is Collider2D collider)
        {
            colliders.Remove(collider);
        }
    }

    internal void OnTransformChanged()
    {
        foreach (var collider in colliders)
        {
            collider.OnTransformChanged();
        }
    }

    internal void OnParentChanged() => RefreshActiveInHierarchy();

    private void CollectComponentsInChildren<T>(List<T> found, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                found.Add(match);
            }
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.CollectComponentsInChildren(found, includeInactive);
        }
    }

    private bool ComputeActiveInHierarchy() => activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    private void RefreshActiveInHierarchy()
    {
        var now = ComputeActiveInHierarchy();
        if (now == ActiveInHierarchy || IsDestroyed)
        {
            return;
        }

        ActiveInHierarchy = now;
        if (now)
        {
            // By index over the count at entry: a handler may add components to this very object,
            // and those wake by themselves when added.
            var count = components.Count;
            for (var i = 0; i < count && i < components.Count && !IsDestroyed; i++)
            {
                components[i].WakeAndEnable();
            }
        }
        else
        {
            var count = components.Count;
            for (var i = 0; i < count && i < components.Count; i++)
            {
                components[i].HandleDeactivated();
            }
        }

        for (var i = 0; i < Transform.ChildCount && !IsDestroyed; i++)
        {
            Transform.GetChild(i).GameObject.RefreshActiveInHierarchy();
        }
    }
}
