using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Vellico.Engine.Scene;

/// <summary>
/// Copies a template object with its whole subtree. References that point inside the copied subtree
/// are redirected to the copies; lists and arrays of references are copied so the two never share one.
/// </summary>
internal static class TemplateCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Clone(SceneObject original, SceneRegistry registry)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component original, Component copy)>();
        registry.Lifecycle.BeginDeferAwake();
        try
        {
            var root = CopyTree(original, null, registry, map, copies);
            foreach (var (_, copy) in copies) Remap(copy, map);
            foreach (var (_, copy) in copies) registry.Lifecycle.OnComponentAdded(copy);
            return root;
        }
        finally
        {
            registry.Lifecycle.EndDeferAwake();
        }
    }

    private static SceneObject CopyTree(SceneObject src, SceneObject? parent, SceneRegistry registry,
        Dictionary<object, object> map, List<(Component, Component)> copies)
    {
        var dst = new SceneObject(src.Name, registry) { Tag = src.Tag, Layer = src.Layer };
        if (!src.ActiveSelf && !(parent is null && src.IsTemplate)) dst.SetActiveSilently(false);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        if (parent is not null) dst.Transform.SetParent(parent.Transform, false);
        dst.Transform.CopyLocalFrom(src.Transform);
        foreach (var c in src.Components)
        {
            if (c.Destroyed) continue;
            var copy = c.ShallowCopy();
            dst.Attach(copy);
            map[c] = copy;
            copies.Add((c, copy));
        }
        foreach (var child in src.Transform.Children.ToArray())
        {
            CopyTree(child.Owner, dst, registry, map, copies);
        }
        return dst;
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(copy.GetType()))
        {
            var value = f.GetValue(copy);
            if (value is null) continue;
            var remapped = RemapValue(value, f.FieldType, map);
            if (!ReferenceEquals(remapped, value)) f.SetValue(copy, remapped);
        }
    }

    private static object RemapValue(object value, Type declared, Dictionary<object, object> map)
    {
        if (value is EngineObject or Transform)
        {
            return map.TryGetValue(value, out var mapped) ? mapped : value;
        }
        if (value is Delegate handlers) return RemapDelegate(handlers, map);
        if (value is Array array && IsReferenceElement(array.GetType().GetElementType()!))
        {
            var copy = (Array)array.Clone();
            for (var i = 0; i < copy.Length; i++)
            {
                var item = copy.GetValue(i);
                if (item is not null) copy.SetValue(RemapValue(item, item.GetType(), map), i);
            }
            return copy;
        }
        if (value is IList list && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = value.GetType().GetGenericArguments()[0];
            var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
            var remap = IsReferenceElement(element);
            foreach (var item in list) copy.Add(remap && item is not null ? RemapValue(item, element, map) : item);
            return copy;
        }
        return value;
    }

    /// <summary>Handlers bound to components of the copied subtree call the copies (a copied button calls its own slot).</summary>
    private static Delegate RemapDelegate(Delegate handlers, Dictionary<object, object> map)
    {
        var calls = handlers.GetInvocationList();
        var changed = false;
        for (var i = 0; i < calls.Length; i++)
        {
            if (calls[i].Target is { } target && map.TryGetValue(target, out var mapped))
            {
                calls[i] = Delegate.CreateDelegate(calls[i].GetType(), mapped, calls[i].Method);
                changed = true;
            }
        }
        return changed ? Delegate.Combine(calls)! : handlers;
    }

    private static bool IsReferenceElement(Type t) =>
        typeof(EngineObject).IsAssignableFrom(t) || t == typeof(Transform) || t == typeof(object);

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, t =>
    {
        var fields = new List<FieldInfo>();
        for (var cur = t; cur is not null && cur != typeof(Component); cur = cur.BaseType)
        {
            fields.AddRange(cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.FieldType.IsValueType));
        }
        return fields.ToArray();
    });
}
