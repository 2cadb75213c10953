using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Game.Data;
using Vellico.Game.Steps.Name;

namespace Vellico.Game.SceneSetup;

/// <summary>The name step: what it carves on (the pendants' faces) and the stroke it carves with.</summary>
internal static class NameBuilder
{
    /// <summary>About a fifteenth of a pendant's width: bold enough to read from the shelf, thin enough for a name.</summary>
    public const float StrokeWidth = 0.022f;

    public static WritePandantName_LevelStep Build(SceneObject managers)
    {
        var stroke = SceneObject.CreateTemplate("Pendant Stroke");
        stroke.AddComponent<LineRenderer>(l =>
        {
            l.Width = StrokeWidth;
            l.RoundCaps = true;
            l.Alignment = LineAlignment.View;
            l.DepthBias = 0.004f;
        });
        return managers.AddComponent<WritePandantName_LevelStep>(w =>
        {
            w.drawLayer = Layers.Mask(Layers.Pendant);
            w.lineRendererPrefab = stroke;
        });
    }
}
