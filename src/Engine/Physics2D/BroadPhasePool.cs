using System.Reflection;

namespace Vellico.Engine.Physics2D;

/// <summary>
/// Grows the node pool of the physics library's broad-phase tree ahead of time. The tree takes nodes from a free
/// list and, once it runs dry, doubles the pool and lists the new nodes in rising order; here they are listed after
/// the nodes still free, in that same order, so the nodes are handed out exactly as they would have been.
/// </summary>
internal static class BroadPhasePool
{
    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;
    private const int NullNode = -1;

    public static bool Grow(object broadPhase, int nodes)
    {
        try
        {
            var tree = Field(broadPhase.GetType(), "_tree")?.GetValue(broadPhase);
            var type = tree?.GetType();
            var nodesField = Field(type, "_nodes");
            var capacityField = Field(type, "_nodeCapacity");
            var freeField = Field(type, "_freeList");
            if (tree is null || nodesField?.GetValue(tree) is not Array pool || capacityField is null || freeField is null) return false;
            var element = pool.GetType().GetElementType()!;
            var parent = element.GetField("Parent", Private);
            var height = element.GetField("Height", Private);
            if (parent is null || height is null || capacityField.FieldType != typeof(int) || freeField.FieldType != typeof(int)) return false;
            var capacity = (int)capacityField.GetValue(tree)!;
            if (nodes <= capacity) return true;
            var grown = Array.CreateInstance(element, nodes);
            Array.Copy(pool, grown, capacity);
            // A free node keeps the next free one in its parent's place, and a height of -1.
            for (var i = capacity; i < nodes; i++)
            {
                var node = grown.GetValue(i)!;
                parent.SetValue(node, i + 1 < nodes ? i + 1 : NullNode);
                height.SetValue(node, -1);
                grown.SetValue(node, i);
            }
            var free = (int)freeField.GetValue(tree)!;
            if (free == NullNode)
            {
                freeField.SetValue(tree, capacity);
            }
            else
            {
                var last = free;
                for (var next = Next(grown, parent, last); next != NullNode; next = Next(grown, parent, last)) last = next;
                var tail = grown.GetValue(last)!;
                parent.SetValue(tail, capacity);
                grown.SetValue(tail, last);
            }
            nodesField.SetValue(tree, grown);
            capacityField.SetValue(tree, nodes);
            return true;
        }
        catch (Exception e) when (e is TargetException or ArgumentException or InvalidCastException or FieldAccessException)
        {
            return false;
        }
    }

    // A private field is found on the type that declares it, which may be a base of the one in hand.
    private static FieldInfo? Field(Type? type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            if (t.GetField(name, Private | BindingFlags.DeclaredOnly) is { } f) return f;
        }
        return null;
    }

    private static int Next(Array pool, FieldInfo parent, int node) => (int)parent.GetValue(pool.GetValue(node)!)!;
}
