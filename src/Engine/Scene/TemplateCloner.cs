namespace Vellico.Engine.Scene;

/// <summary>
/// Copies a template object with its whole subtree. References that point inside the copied subtree
/// are redirected to the copies; lists and arrays of references are copied so the two never share one.
/// </summary>
internal static class TemplateCloner
{
    // Scratch space of one copy, kept for the next; a copy made while another is under way (from an Awake) takes its own.
    [ThreadStatic] private static Stack<Scratch>? _spare;

    public static SceneObject Clone(SceneObject original, SceneRegistry registry)
    {
        var spare = _spare ??= new Stack<Scratch>();
        var scratch = spare.Count > 0 ? spare.Pop() : new Scratch();
        registry.Lifecycle.BeginDeferAwake();
        try
        {
            var root = CopyTree(original, null, registry, scratch);
            var copies = scratch.Copies;
            for (var i = 0; i < copies.Count; i++) FieldRemapper.RemapFields(copies[i], scratch.Map);
            for (var i = 0; i < copies.Count; i++) registry.Lifecycle.OnComponentAdded(copies[i]);
            return root;
        }
        finally
        {
            scratch.Map.Clear();
            scratch.Copies.Clear();
            spare.Push(scratch);
            registry.Lifecycle.EndDeferAwake();
        }
    }

    private static SceneObject CopyTree(SceneObject src, SceneObject? parent, SceneRegistry registry, Scratch scratch)
    {
        var dst = new SceneObject(src.Name, registry) { Tag = src.Tag, Layer = src.Layer };
        if (!src.ActiveSelf && !(parent is null && src.IsTemplate)) dst.SetActiveSilently(false);
        scratch.Map[src] = dst;
        scratch.Map[src.Transform] = dst.Transform;
        if (parent is not null) dst.Transform.SetParent(parent.Transform, false);
        dst.Transform.CopyLocalFrom(src.Transform);
        var components = src.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Destroyed) continue;
            var copy = c.ShallowCopy();
            dst.Attach(copy);
            scratch.Map[c] = copy;
            scratch.Copies.Add(copy);
        }
        // The copy's children go under the new object, so the template's list stays as it is while it is walked.
        var children = src.Transform.Children;
        for (var i = 0; i < children.Count; i++) CopyTree(children[i].Owner, dst, registry, scratch);
        return dst;
    }

    private sealed class Scratch
    {
        public readonly Dictionary<object, object> Map = new(ReferenceEqualityComparer.Instance);
        public readonly List<Component> Copies = new();
    }
}
