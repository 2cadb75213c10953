/*
 * Clones a template swatch under the holder for each colour, keeping the sequence order; swatches
 * already there stay, so a second call appends.
 */
using Vellico.Engine.Maths;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;

namespace Vellico.Game.Progress;

/// <summary>Adds one swatch per ordered colour, in order, under a holder.</summary>
internal static class OrderSwatches
{
    public static void Add(SceneObject? template, SceneObject? holder, IEnumerable<Color> colors)
    {
        if (template == null || holder == null) return;
        foreach (var c in colors)
        {
            var swatch = Scenes.Instantiate(template, holder.Transform);
            // Activated explicitly so that the template itself can stay hidden in the scene.
            swatch.SetActive(true);
            var image = swatch.GetComponent<Image>();
            if (image != null) image.Color = c;
        }
    }
}
