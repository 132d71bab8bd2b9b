using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Quorvane.Engine.Objects;

/// <summary>
/// Copies a template's object tree. Component fields are copied; references to objects,
/// components or transforms inside the tree are pointed at their copies, references outside it
/// are kept, and arrays and lists are copied rather than shared. The copy wakes only after every
/// reference is in place. Uses reflection (cached per type), so it belongs to set-up and pool
/// growth, not to every frame.
/// </summary>
internal static class ObjectCopier
{
    /// <summary>Why the reflection below survives trimming in a published executable.</summary>
    private const string PublishedRoots = "Components are known only at run time. An executable that trims must keep the fields of "
        + "every assembly that defines components and the capacity constructor of List<T> (the desktop game's TrimRoots.xml does).";

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static GameObject Copy(GameObject template, Transform? parent) => CopyTree(template, parent).Root;

    public static T Instantiate<T>(T component, Transform? parent)
        where T : Component
    {
        var copy = CopyTree(component.GameObject, parent);
        return (T)copy.Map[component];
    }

    private static (GameObject Root, Dictionary<object, object> Map) CopyTree(GameObject template, Transform? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = new GameObject(template.Name);
        root.SetActive(false);
        root.Transform.SetParent(parent, worldPositionStays: false);
        CopyNode(template, root, map);
        foreach (var copy in map.Values)
        {
            if (copy is Component component)
            {
                Remap(component, map);
            }
        }

        root.SetActive(template.ActiveSelf);
        return (root, map);
    }

    private static void CopyNode(GameObject source, GameObject copy, Dictionary<object, object> map)
    {
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copy.Layer = source.Layer;
        copy.Transform.CopyLocalPose(source.Transform);
        foreach (var component in source.Components)
        {
            var clone = component.CloneForTemplate();
            map[component] = clone;
            copy.Attach(clone);
        }

        for (var i = 0; i < source.Transform.ChildCount; i++)
        {
            var child = source.Transform.GetChild(i).GameObject;
            var childCopy = new GameObject(child.Name, copy.Transform);
            childCopy.SetActive(child.ActiveSelf);
            CopyNode(child, childCopy, map);
        }
    }

    private static void Remap(Component component, Dictionary<object, object> map)
    {
        foreach (var field in FieldsByType.GetOrAdd(component.GetType(), CopyableFields))
        {
            var value = field.GetValue(component);
            if (value is not null)
            {
                field.SetValue(component, MapValue(value, map));
            }
        }
    }

    private static object? MapValue(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var counterpart))
        {
            return counterpart;
        }

        return value switch
        {
            Array array => CopyArray(array, map),
            IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>) => CopyList(list, map),
            _ => value,
        };
    }

    private static Array CopyArray(Array array, Dictionary<object, object> map)
    {
        var copy = (Array)array.Clone();
        if (!array.GetType().GetElementType()!.IsValueType)
        {
            for (var i = 0; i < copy.Length; i++)
            {
                var element = copy.GetValue(i);
                if (element is not null)
                {
                    copy.SetValue(MapValue(element, map), i);
                }
            }
        }

        return copy;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = PublishedRoots)]
    private static IList CopyList(IList list, Dictionary<object, object> map)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
        foreach (var element in list)
        {
            copy.Add(element is null ? null : MapValue(element, map));
        }

        return copy;
    }

    /// <summary>
    /// The reference-typed instance fields declared below <see cref="Component"/> and <see cref="Behaviour"/>
    /// (readonly ones included: a readonly list must not be shared either); the engine's own bookkeeping is reset instead.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = PublishedRoots)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = PublishedRoots)]
    private static FieldInfo[] CopyableFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var current = type; current is not null && current != typeof(Behaviour) && current != typeof(Component); current = current.BaseType)
        {
            fields.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }

        return [.. fields.Where(static field => !field.FieldType.IsValueType)];
    }
}
