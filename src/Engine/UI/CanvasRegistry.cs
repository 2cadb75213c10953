/*
 * Maps each scene registry to its canvases, which add themselves when enabled and leave when
 * disabled or destroyed.
 */
using System.Runtime.CompilerServices;
using Vellico.Engine.Scene;

namespace Vellico.Engine.UI;

/// <summary>The enabled layers of each running scene, so finding them never walks the whole scene.</summary>
internal static class CanvasRegistry
{
    /// <summary>
    /// Keys are held weakly, so the table itself does not keep a scene's registry alive.
    /// </summary>
    private static readonly ConditionalWeakTable<SceneRegistry, List<Canvas>> Layers = new();

    public static void Add(Canvas canvas)
    {
        if (canvas.Owner.Registry is not { } registry) return;
        var list = Layers.GetOrCreateValue(registry);
        if (!list.Contains(canvas)) list.Add(canvas);
    }

    public static void Remove(Canvas canvas)
    {
        if (canvas.Owner.Registry is { } registry && Layers.TryGetValue(registry, out var list)) list.Remove(canvas);
    }

    public static IReadOnlyList<Canvas> Of(SceneRegistry registry)
    {
        if (!Layers.TryGetValue(registry, out var list)) return Array.Empty<Canvas>();
        // Prunes dead canvases on reading, then returns the stored list itself, so a later Add or
        // Remove shows through it.
        list.RemoveAll(c => !c.IsLive);
        return list;
    }
}
