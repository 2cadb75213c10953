using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Scene;

namespace Vellico.Engine.UI;

/// <summary>One graphic the pointer can reach, frozen with its placement: point tests need no walk.</summary>
public readonly record struct UiHitTarget(Graphic Graphic, Matrix4x4 WorldToLocal, Rect LocalRect, Rect? Clip)
{
    public bool Contains(Vector2 screenPoint)
    {
        if (Clip is { } clip && !clip.Contains(screenPoint)) return false;
        var local = Vector3.Transform(new Vector3(screenPoint, Graphic.Transform.Position.Z), WorldToLocal);
        return LocalRect.Contains(new Vector2(local.X, local.Y));
    }
}

/// <summary>Finds the graphics under a screen point, topmost first.</summary>
public static class UiRaycast
{
    /// <summary>Every graphic the pointer can reach (raycast target, groups let it through), topmost first.</summary>
    public static List<UiHitTarget> Targets(SceneRegistry registry)
    {
        var targets = new List<UiHitTarget>();
        Targets(registry, targets, new List<Canvas>());
        return targets;
    }

    /// <summary>Fills <paramref name="targets"/> (cleared first); <paramref name="layers"/> is scratch space.</summary>
    public static void Targets(SceneRegistry registry, List<UiHitTarget> targets, List<Canvas> layers)
    {
        targets.Clear();
        UiWalker.LayersInDrawOrder(registry, layers);
        var collector = new TargetCollector(targets);
        for (var i = 0; i < layers.Count; i++) UiWalker.Walk(layers[i], ref collector);
        layers.Clear();
        targets.Reverse();
    }

    private readonly struct TargetCollector(List<UiHitTarget> targets) : IUiVisitor
    {
        public void Visit(Graphic g, in UiNodeState state)
        {
            if (!g.RaycastTarget || !state.BlocksRaycasts) return;
            if (!Matrix4x4.Invert(g.Transform.LocalToWorld, out var inverse)) return;
            targets.Add(new UiHitTarget(g, inverse, g.Rect.LocalRect, state.Clip));
        }
    }

    /// <summary>Every raycast-target graphic under the point that the groups and clips let the pointer reach, topmost first.</summary>
    public static List<Graphic> HitAll(SceneRegistry registry, Vector2 screenPoint) =>
        Targets(registry).Where(t => t.Contains(screenPoint)).Select(t => t.Graphic).ToList();

    public static Graphic? Topmost(SceneRegistry registry, Vector2 screenPoint) => Topmost(Targets(registry), screenPoint);

    public static Graphic? Topmost(List<UiHitTarget> targets, Vector2 screenPoint)
    {
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i].Contains(screenPoint)) return targets[i].Graphic;
        }
        return null;
    }

    public static Graphic? Topmost(IReadOnlyList<UiHitTarget> targets, Vector2 screenPoint)
    {
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i].Contains(screenPoint)) return targets[i].Graphic;
        }
        return null;
    }

    /// <summary>The nearest live, enabled component of a kind on the object or above it.</summary>
    public static T? FindReceiver<T>(SceneObject? from) where T : class
    {
        for (var t = from?.Transform; t is not null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is T receiver && c.Enabled && c.IsLive) return receiver;
            }
        }
        return null;
    }
}
