/*
 * Answers ancestor questions by climbing the transform parents from the object itself to the root,
 * afresh on each call. The alpha and the two group checks heed only enabled, live faders, and stop
 * early at one that ignores its parent groups. The layer search makes the full climb.
 */
using Vellico.Engine.Scene;

namespace Vellico.Engine.UI;

/// <summary>Questions about a widget's ancestors: its layer and the group faders that govern it.</summary>
public static class UiHierarchy
{
    /// <summary>The outermost enabled layer above (or on) the object.</summary>
    public static Canvas? RootCanvas(SceneObject o)
    {
        Canvas? found = null;
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            // Does not stop at a match: a higher enabled layer overwrites a lower one, so the
            // outermost wins, or null when there is none.
            if (t.Owner.GetComponent<Canvas>() is { Enabled: true } c) found = c;
        }
        return found;
    }

    public static float EffectiveAlpha(SceneObject o)
    {
        var alpha = 1f;
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not GroupFader { Enabled: true } g || !g.IsLive) continue;
                // Faders of 0.5 here and 0.8 on the parent give 0.4; if the lower one ignores
                // parents, the result stays 0.5.
                alpha *= g.Alpha;
                if (g.IgnoreParentGroups) return alpha;
            }
        }
        return alpha;
    }

    public static bool GroupsAllowInteraction(SceneObject o) => Walk(o, raycasts: false);

    public static bool GroupsBlockRaycasts(SceneObject o) => Walk(o, raycasts: true);

    private static bool Walk(SceneObject o, bool raycasts)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not GroupFader { Enabled: true } g || !g.IsLive) continue;
                // Refusal is tested before IgnoreParentGroups, so a fader that ignores its parents
                // can still say no itself.
                if (!(raycasts ? g.BlocksRaycasts : g.Interactable)) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}
