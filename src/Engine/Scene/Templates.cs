using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Brickslide.Engine;

/// <summary>
/// Copies an object tree with its components. References between objects and components of the
/// tree are pointed at their copies; references to anything outside the tree are kept; lists and
/// arrays are copied so that the copy owns its own; listeners are not copied. Other references
/// (data assets, materials as authored) are shared.
/// </summary>
public static class Templates
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    /// <summary>An independent copy of the tree, belonging to no scene until it is added to one.</summary>
    public static GameObject Copy(GameObject source)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(source, map);
        foreach (var made in map.Values)
        {
            if (made is Component component)
            {
                Remap(component, map);
            }
        }

        return copy;
    }

    private static GameObject CopyTree(GameObject source, Dictionary<object, object> map)
    {
        var copy = new GameObject(source.Name) { Tag = source.Tag };
        copy.SetActive(source.ActiveSelf);
        var from = source.Transform;
        var to = copy.Transform;
        to.LocalPosition = from.LocalPosition;
        to.LocalRotation = from.LocalRotation;
        to.LocalScale = from.LocalScale;
        map[source] = copy;
        map[from] = to;

        foreach (var component in source.Components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            var clone = component.ShallowCopy();
            clone.ResetCopy(copy);
            copy.AttachCopiedComponent(clone);
            map[component] = clone;
        }

        for (var i = 0; i < from.ChildCount; i++)
        {
            var child = CopyTree(from.GetChild(i).GameObject, map);
            child.Transform.SetParent(to, worldPositionStays: false);
        }

        return copy;
    }

    // A copied list is of the same generic list type as the original, whose parameterless constructor the game calls too.
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Generic lists a component holds are made with their parameterless constructor.")]
    private static void Remap(Component component, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(component.GetType()))
        {
            var value = field.GetValue(component);
            switch (value)
            {
                case null:
                    break;
                case Delegate:
                    // Listeners of the original are not listeners of the copy.
                    field.SetValue(component, null);
                    break;
                case GameObject or Transform or Component:
                    field.SetValue(component, map.GetValueOrDefault(value, value));
                    break;
                case Array array:
                    var copiedArray = (Array)array.Clone();
                    for (var i = 0; i < copiedArray.Length; i++)
                    {
                        if (copiedArray.GetValue(i) is { } item)
                        {
                            copiedArray.SetValue(map.GetValueOrDefault(item, item), i);
                        }
                    }

                    field.SetValue(component, copiedArray);
                    break;
                case IList list when value.GetType().IsGenericType:
                    var copiedList = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in list)
                    {
                        copiedList.Add(item is null ? null : map.GetValueOrDefault(item, item));
                    }

                    field.SetValue(component, copiedList);
                    break;
            }
        }
    }

    // Component's annotation keeps every field of each class below it, which is as far as the walk goes.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The fields of a component class and of its bases up to Component are kept.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The fields of a component class and of its bases up to Component are kept.")]
    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(Behaviour) && current != typeof(Component); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.FieldType.IsValueType && field.FieldType != typeof(string))
                {
                    fields.Add(field);
                }
            }
        }

        return fields.ToArray();
    });
}
