using Vellico.Engine.Maths;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Engine.UI.Tweening;
using Vellico.Game.Data;

namespace Vellico.Game.UiEffects;

/// <summary>
/// A soft dip of the whole screen to cream and back: what takes the place of a flight when the player asks for
/// reduced motion, so the change still reads as one without anything crossing the screen.
/// </summary>
public static class ScreenDip
{
    public const float Seconds = 0.45f;

    /// <summary>Above the game's layers, below the focus ring.</summary>
    public const int SortOrder = 29000;

    private static readonly Color Cream = new(1f, 0.97f, 0.9f, 1f);

    public static void Play()
    {
        var layer = new SceneObject("Screen Dip") { Layer = Layers.Ui };
        layer.AddComponent<Canvas>(c => c.SortOrder = SortOrder);
        var veil = new SceneObject("Veil", layer.Transform) { Layer = Layers.Ui };
        veil.AddComponent<LayoutRect>().Stretch();
        var image = veil.AddComponent<Image>(i =>
        {
            i.Color = Cream;
            i.RaycastTarget = false;
        });
        image.FadeTo(0f, Seconds);
        Scenes.Destroy(layer, Seconds + 0.05f);
    }
}
