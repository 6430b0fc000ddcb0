using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Corvant.Engine.Core;

/// <summary>Makes a live copy of an object tree. References that point inside the copied tree are
/// redirected into the copy; references outside it stay as they are; <see cref="SerializableAttribute"/>
/// records, lists and arrays are copied; <see cref="SharedAssetAttribute"/> classes are shared.</summary>
internal static class ObjectCloner
{
    // Entries a kept map may hold: enough for a pooled shot or effect (copied hundreds at a time when the
    // weapons open fire), not a level's tens of thousands, which would stay held by the thread for good.
    private const int KeptMapLimit = 4096;

    // One map and pair list per thread, reused copy after copy; a copy made from inside a copy (a clone
    // callback) finds the slot empty and makes its own.
    [ThreadStatic]
    private static Dictionary<object, object>? keptMap;

    [ThreadStatic]
    private static List<(Component Source, Component Copy)>? keptPairs;

    public static GameObject Clone(World world, GameObject template, Transform? parent)
    {
        // Sized for the tree up front: a level's copy maps tens of thousands of objects, and growing the map
        // and the list step by step allocates about as much again as they end up holding.
        CountTree(template, out var objects, out var components);
        var entries = 2 * objects + components;
        var map = keptMap;
        var pairs = keptPairs;
        keptMap = null;
        keptPairs = null;
        if (map is null || pairs is null || entries > KeptMapLimit)
        {
            map = new Dictionary<object, object>(entries, ReferenceEqualityComparer.Instance);
            pairs = new List<(Component Source, Component Copy)>(components);
        }
        else
        {
            map.EnsureCapacity(entries);
            pairs.EnsureCapacity(components);
        }

        GameObject root;
        try
        {
            using (world.SuspendLifecycle())
            {
                // The pairs come in the order of the copy: each object's components, then its children.
                root = CopyTree(world, template, parent, map, pairs);
                for (var i = 0; i < pairs.Count; i++)
                {
                    CopySettings(pairs[i].Source, pairs[i].Copy, map);
                }
            }
        }
        finally
        {
            if (entries <= KeptMapLimit)
            {
                // Cleared so that the kept map holds no objects of this copy or its world.
                map.Clear();
                pairs.Clear();
                keptMap = map;
                keptPairs = pairs;
            }
        }

        return root;
    }

    private static void CountTree(GameObject source, out int objects, out int components)
    {
        objects = 0;
        components = 0;
        CountInto(source, ref objects, ref components);
    }

    private static void CountInto(GameObject source, ref int objects, ref int components)
    {
        objects++;
        components += source.ComponentList.Count;
        var children = source.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            CountInto(children[i].GameObject, ref objects, ref components);
        }
    }

    private static GameObject CopyTree(World world, GameObject source, Transform? parent, Dictionary<object, object> map,
        List<(Component Source, Component Copy)> pairs)
    {
        var copy = GameObject.CreateIn(parent?.GameObject.Scene ?? world.Scenes.ActiveScene, source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }

        map[source] = copy;
        map[source.Transform] = copy.Transform;
        if (parent is not null)
        {
            copy.Transform.SetParent(parent, keepWorld: false);
        }

        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;

        // The lists themselves, not the interfaces: their enumerators would be boxed for every object.
        var components = source.ComponentList;
        var children = source.Transform.ChildList;
        copy.ComponentList.EnsureCapacity(components.Count);
        copy.Transform.ChildList.Reserve(children.Count);
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            var clone = (Component)Activator.CreateInstance(component.GetType())!;
            map[component] = clone;
            copy.AddComponent(clone);
            pairs.Add((component, clone));
        }

        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.GameObject.IsDestroyed)
            {
                CopyTree(world, child.GameObject, copy.Transform, map, pairs);
            }
        }

        return copy;
    }

    private static void CopySettings(Component source, Component copy, Dictionary<object, object> map)
    {
        if (!source.EnabledFlag)
        {
            copy.Enabled = false;
        }

        foreach (var field in SettingFields.Of(source.GetType()))
        {
            if (TryCopyValue(field.GetValue(source), field.FieldType, map, out var value))
            {
                field.SetValue(copy, value);
            }
        }

        if (copy is ICloneCallback callback)
        {
            callback.OnCloned(source);
        }
    }

    /// <summary>False means "keep what the copy's constructor made".</summary>
    internal static bool TryCopyValue(object? value, Type declared, Dictionary<object, object> map, out object? result)
    {
        result = value;
        switch (value)
        {
            case null:
                return true;
            case string:
                return true;
            case GameObject or Transform or Component:
                result = map.TryGetValue(value, out var mapped) ? mapped : value;
                return true;
            case Delegate:
                return false;
        }

        var type = value.GetType();
        if (type.IsValueType)
        {
            return true;
        }

        if (map.TryGetValue(value, out var already))
        {
            result = already;
            return true;
        }

        if (type.IsDefined(typeof(SharedAssetAttribute), inherit: true))
        {
            return true;
        }

        if (value is Array array)
        {
            var elementType = type.GetElementType()!;
            var copy = Array.CreateInstance(elementType, array.Length);
            map[value] = copy;
            for (var i = 0; i < array.Length; i++)
            {
                if (TryCopyValue(array.GetValue(i), elementType, map, out var element))
                {
                    copy.SetValue(element, i);
                }
            }

            result = copy;
            return true;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elementType = type.GetGenericArguments()[0];
            var source = (IList)value;
            var copy = ListFactory.Create(type, source.Count);
            map[value] = copy;
            for (var i = 0; i < source.Count; i++)
            {
                TryCopyValue(source[i], elementType, map, out var element);
                copy.Add(element);
            }

            result = copy;
            return true;
        }

        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && !type.IsAbstract)
        {
            var copy = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } ctor
                ? ctor.Invoke(null)
                : RuntimeHelpers.GetUninitializedObject(type);
            map[value] = copy;
            foreach (var field in SettingFields.Of(type))
            {
                if (TryCopyValue(field.GetValue(value), field.FieldType, map, out var fieldValue))
                {
                    field.SetValue(copy, fieldValue);
                }
            }

            result = copy;
            return true;
        }

        return false;
    }
}
