using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Coachline.Engine.Core;

/// <summary>
/// Deep copies of object trees. Every component is copied field by field: references to
/// objects and components inside the copied tree point at their copies, references outside
/// stay as they are; arrays, lists, event lists and [Serializable] records are copied with
/// their references remapped the same way; assets (meshes, materials, clips) in public fields
/// are shared. Private fields holding other objects, and fields marked [NonSerialized], are left
/// at their fresh defaults: caches and native handles each copy must build for itself.
/// </summary>
internal static class ObjectCloner
{
    const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static GameObject CloneTree(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        GameObject copy = CloneStructure(source, map, isRoot: true);
        foreach (KeyValuePair<EngineObject, EngineObject> pair in map)
        {
            if (pair.Key is Component from && from is not Transform)
            {
                CopyFields(from, (Component)pair.Value, map);
            }
        }

        return copy;
    }

    static GameObject CloneStructure(GameObject source, Dictionary<EngineObject, EngineObject> map, bool isRoot)
    {
        GameObject copy = GameObject.CreateTemplate(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }

        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;

        foreach (Component c in source.ComponentList)
        {
            if (c is Transform || c.IsDestroyed)
            {
                continue;
            }

            var clone = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            clone.Enabled = c.Enabled;
            copy.AddComponentInstance(clone, deliverLifecycle: false);
            map[c] = clone;
        }

        foreach (Transform child in source.Transform.ChildList)
        {
            GameObject childCopy = CloneStructure(child.GameObject, map, isRoot: false);
            childCopy.Transform.SetParent(copy.Transform, worldPositionStays: false);
        }

        _ = isRoot;
        return copy;
    }

    static void CopyFields(object from, object to, Dictionary<EngineObject, EngineObject> map)
    {
        for (Type? t = from.GetType(); t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (FieldInfo f in FieldsOf(t))
            {
                f.SetValue(to, Remap(f.GetValue(from), map));
            }
        }
    }

    static FieldInfo[] FieldsOf(Type t) => FieldsByType.GetOrAdd(t, static type =>
        type.GetFields(InstanceFields).Where(Copied).ToArray());

    /// <summary>
    /// Settings (public fields) and private value data are copied; a private field holding some
    /// other object (a physics body, a GPU buffer, a cache) belongs to the original alone, so
    /// the copy starts without it and builds its own when it wakes.
    /// </summary>
    static bool Copied(FieldInfo f)
    {
        if (f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute), inherit: false))
        {
            return false;
        }

        if (f.IsPublic || f.DeclaringType!.IsDefined(typeof(SerializableAttribute), inherit: false) || BacksPublicProperty(f))
        {
            return true;
        }

        Type ft = f.FieldType;
        return ft.IsValueType || ft == typeof(string) || typeof(EngineObject).IsAssignableFrom(ft) || IsListOfObjects(ft);
    }

    /// <summary>The hidden field of an auto-property such as <c>public EventList OnClick { get; }</c> is a setting too.</summary>
    static bool BacksPublicProperty(FieldInfo f)
    {
        if (!f.Name.StartsWith('<') || !f.Name.EndsWith(">k__BackingField", StringComparison.Ordinal))
        {
            return false;
        }

        string property = f.Name[1..f.Name.IndexOf('>', StringComparison.Ordinal)];
        PropertyInfo? p = f.DeclaringType!.GetProperty(property, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        return p?.GetMethod is { IsPublic: true };
    }

    static bool IsListOfObjects(Type t) =>
        (t.IsArray && typeof(EngineObject).IsAssignableFrom(t.GetElementType())) ||
        (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) && typeof(EngineObject).IsAssignableFrom(t.GetGenericArguments()[0]));

    static object? Remap(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                return map.TryGetValue(eo, out EngineObject? mapped) ? mapped : eo;
            case string:
                return value;
            case Delegate d:
                return RemapDelegate(d, map);
            case Array array:
                return RemapArray(array, map);
        }

        Type type = value.GetType();
        if (type.IsValueType)
        {
            // Structs may hold references too (a record struct with a target object).
            return type.IsPrimitive || type.IsEnum ? value : RemapStruct(value, map);
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type, ((IList)value).Count)!;
            foreach (object? item in (IList)value)
            {
                list.Add(Remap(item, map));
            }

            return list;
        }

        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && !typeof(IEnumerable).IsAssignableFrom(type))
        {
            object copy = System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type);
            for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
            {
                foreach (FieldInfo f in FieldsOf(t))
                {
                    f.SetValue(copy, Remap(f.GetValue(value), map));
                }
            }

            return copy;
        }

        // Assets and services are shared between the original and the copy.
        return value;
    }

    static object RemapStruct(object boxed, Dictionary<EngineObject, EngineObject> map)
    {
        Type type = boxed.GetType();
        FieldInfo[] fields = FieldsOf(type);
        if (!fields.Any(f => !f.FieldType.IsPrimitive && !f.FieldType.IsEnum))
        {
            return boxed;
        }

        object copy = boxed;
        foreach (FieldInfo f in fields)
        {
            f.SetValue(copy, Remap(f.GetValue(boxed), map));
        }

        return copy;
    }

    static Array RemapArray(Array array, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
        for (int i = 0; i < array.Length; i++)
        {
            copy.SetValue(Remap(array.GetValue(i), map), i);
        }

        return copy;
    }

    static Delegate RemapDelegate(Delegate d, Dictionary<EngineObject, EngineObject> map)
    {
        Delegate[] parts = d.GetInvocationList();
        var rebuilt = new Delegate[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            Delegate part = parts[i];
            rebuilt[i] = part.Target is EngineObject target && map.TryGetValue(target, out EngineObject? mapped)
                ? Delegate.CreateDelegate(part.GetType(), mapped, part.Method)
                : part;
        }

        return Delegate.Combine(rebuilt)!;
    }
}
