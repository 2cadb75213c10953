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
        foreach (var layer in UiWalker.LayersInDrawOrder(registry))
        {
            UiWalker.Walk(layer, (g, state) =>
            {
                if (!g.RaycastTarget || !state.BlocksRaycasts) return;
                if (!Matrix4x4.Invert(g.Transform.LocalToWorld, out var inverse)) return;
                targets.Add(new UiHitTarget(g, inverse, g.Rect.LocalRect, state.Clip));
            });
        }
        targets.Reverse();
        return targets;
    }

    /// <summary>Every raycast-target graphic under the point that the groups and clips let the pointer reach, topmost first.</summary>
    public static List<Graphic> HitAll(SceneRegistry registry, Vector2 screenPoint) =>
        Targets(registry).Where(t => t.Contains(screenPoint)).Select(t => t.Graphic).ToList();

    public static Graphic? Topmost(SceneRegistry registry, Vector2 screenPoint) => Topmost(Targets(registry), screenPoint);

    public static Graphic? Topmost(List<UiHitTarget> targets, Vector2 screenPoint)
    {
        foreach (var t in targets)
        {
            if (t.Contains(screenPoint)) return t.Graphic;
        }
        return null;
    }

    /// <summary>The nearest live, enabled component of a kind on the object or above it.</summary>
    public static T? FindReceiver<T>(SceneObject? from) where T : class
    {
        for (var t = from?.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.Owner.Components)
            {
                if (c is T receiver && c.Enabled && c.IsLive) return receiver;
            }
        }
        return null;
    }
}
