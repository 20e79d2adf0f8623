using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Coopfire.Engine.Core;

/// <summary>Deep copies of object trees: children and components with their public field values.</summary>
/// <remarks>
/// References that point inside the copied tree are remapped to the copies (also inside arrays and
/// lists); references outside stay as they were. Arrays and lists are copied, never shared. Each component is made fresh with its parameterless
/// constructor, so private state starts as for a new component.
/// </remarks>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> _fields = new();

    /// <summary>Copies <paramref name="original"/> and its descendants into detached objects; the caller places the copy in a scene.</summary>
    public static SceneObject CopyDetached(SceneObject original, ObjectCopyMap map)
    {
        var pairs = new List<(Component Original, Component Copy)>();
        var root = CopyTree(original, null, map, pairs);
        foreach (var (source, copy) in pairs)
        {
            foreach (var field in FieldsOf(source.GetType()))
                field.SetValue(copy, Remap(field.GetValue(source), map));
            copy.Enabled = source.Enabled;
        }
        foreach (var (source, copy) in pairs)
            copy.CopyStateFrom(source, map);
        return root;
    }

    private static SceneObject CopyTree(SceneObject original, SceneObject? parent, ObjectCopyMap map, List<(Component, Component)> pairs)
    {
        var copy = parent is null ? SceneObject.CreateDetached(original.Name) : parent.CreateChild(original.Name);
        copy.CopyStateFrom(original);
        map.Add(original, copy);
        foreach (var component in original.Components)
        {
            var fresh = (Component)(Activator.CreateInstance(component.GetType())
                ?? throw new InvalidOperationException($"{component.GetType().Name} cannot be copied: it has no parameterless constructor."));
            copy.Add(fresh);
            map.Add(component, fresh);
            pairs.Add((component, fresh));
        }
        foreach (var child in original.Children)
            CopyTree(child, copy, map, pairs);
        return copy;
    }

    private static FieldInfo[] FieldsOf(Type type) => _fields.GetOrAdd(type, static t =>
        t.GetFields(BindingFlags.Instance | BindingFlags.Public).Where(static f => !f.IsInitOnly).ToArray());

    private static object? Remap(object? value, ObjectCopyMap map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject obj:
                return map.Map(obj);
            case Component component:
                return map.Map(component);
            case Array array:
                // Every array and list is copied, so a copy never shares its contents with the original.
                var newArray = (Array)array.Clone();
                if (IsReferenceElement(array.GetType().GetElementType()))
                {
                    for (var i = 0; i < newArray.Length; i++)
                        newArray.SetValue(Remap(newArray.GetValue(i), map), i);
                }
                return newArray;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                    newList.Add(Remap(item, map));
                return newList;
            default:
                return value;
        }
    }

    private static bool IsReferenceElement(Type? type) =>
        type is not null && (typeof(SceneObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type));
}
