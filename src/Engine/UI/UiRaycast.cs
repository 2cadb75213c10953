using System.Numerics;
using Vellico.Engine.Scene;

namespace Vellico.Engine.UI;

/// <summary>Finds the graphics under a screen point, topmost first.</summary>
public static class UiRaycast
{
    /// <summary>Every raycast-target graphic under the point that the groups and clips let the pointer reach, topmost first.</summary>
    public static List<Graphic> HitAll(SceneRegistry registry, Vector2 screenPoint)
    {
        var hits = new List<Graphic>();
        foreach (var layer in UiWalker.LayersInDrawOrder(registry))
        {
            UiWalker.Walk(layer, (g, state) =>
            {
                if (!g.RaycastTarget || !state.BlocksRaycasts) return;
                if (state.Clip is { } clip && !clip.Contains(screenPoint)) return;
                if (g.Rect.ContainsScreenPoint(screenPoint)) hits.Add(g);
            });
        }
        hits.Reverse();
        return hits;
    }

    public static Graphic? Topmost(SceneRegistry registry, Vector2 screenPoint)
    {
        var hits = HitAll(registry, screenPoint);
        return hits.Count == 0 ? null : hits[0];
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
