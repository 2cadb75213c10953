using System.Collections;
using System.Reflection;
using System.Reflection.Emit;

namespace Vellico.Engine.Scene;

/// <summary>
/// Per component type, one compiled method that points a copy's reference fields at the copies of what they
/// referred to inside the copied subtree. Made once per type: a pour copies a grain template thousands of times,
/// and reading and writing fields through reflection each time was most of a copy's cost.
/// </summary>
internal static class FieldRemapper
{
    private static readonly Dictionary<Type, Action<Component, Dictionary<object, object>>> Compiled = new();
    private static readonly MethodInfo RemapMethod = typeof(FieldRemapper).GetMethod(nameof(Remap), BindingFlags.Static | BindingFlags.NonPublic)!;

    public static void RemapFields(Component copy, Dictionary<object, object> map) => For(copy.GetType())(copy, map);

    private static Action<Component, Dictionary<object, object>> For(Type type)
    {
        lock (Compiled)
        {
            if (!Compiled.TryGetValue(type, out var remap))
            {
                remap = Compile(type);
                Compiled[type] = remap;
            }
            return remap;
        }
    }

    /// <summary>Fields whose value could need remapping: references that may hold scene objects, handlers, arrays or lists.</summary>
    internal static List<FieldInfo> FieldsToRemap(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var cur = type; cur is not null && cur != typeof(Component); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.FieldType.IsValueType && MayNeedRemap(f.FieldType)) fields.Add(f);
            }
        }
        return fields;
    }

    // A sealed type that is none of these can only ever hold itself, which is kept as it is (pictures, strings, meshes).
    private static bool MayNeedRemap(Type t) =>
        !t.IsSealed || typeof(EngineObject).IsAssignableFrom(t) || t == typeof(Transform) || typeof(Delegate).IsAssignableFrom(t) || t.IsArray
        || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>));

    private static Action<Component, Dictionary<object, object>> Compile(Type type)
    {
        var fields = FieldsToRemap(type);
        // Owned by the component's type so it may write read-only and private fields, as the reflection it replaces did.
        var method = new DynamicMethod($"Remap_{type.Name}", null, [typeof(Component), typeof(Dictionary<object, object>)], type, skipVisibility: true);
        var il = method.GetILGenerator();
        foreach (var f in fields)
        {
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Dup);
            il.Emit(OpCodes.Ldfld, f);
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Call, RemapMethod);
            il.Emit(OpCodes.Castclass, f.FieldType);
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<Component, Dictionary<object, object>>>();
    }

    /// <summary>The value the copy should hold: the copy of a copied object, a copied list or array, or the value as it is.</summary>
    internal static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject or Transform:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate handlers:
                return RemapDelegate(handlers, map);
            case Array array when IsReferenceElement(array.GetType().GetElementType()!):
            {
                var copy = (Array)array.Clone();
                for (var i = 0; i < copy.Length; i++)
                {
                    var item = copy.GetValue(i);
                    if (item is not null) copy.SetValue(Remap(item, map), i);
                }
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var element = value.GetType().GetGenericArguments()[0];
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                var remap = IsReferenceElement(element);
                foreach (var item in list) copy.Add(remap && item is not null ? Remap(item, map) : item);
                return copy;
            }
            default:
                return value;
        }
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
}
