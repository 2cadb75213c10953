/*
 * Shows one colour on the button's first child at start, and on a press sends that same colour to
 * the level manager before giving the button the selected picture.
 */
using Vellico.Engine.Maths;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.UI;
using Vellico.Game.Progress;

namespace Vellico.Game.Steps.Sand;

/// <summary>A colour button of the HUD: its child 0 shows the colour; pressing it pours that colour.</summary>
public sealed class SelectColorbutton : Component
{
    public Color color = Color.White;

    protected override void Start()
    {
        if (Transform.ChildCount == 0) return;
        var swatch = Transform.GetChild(0).Owner.GetComponent<Image>();
        if (swatch != null) swatch.Color = color;
    }

    public void OnButtonPressed()
    {
        Services.Vibration.Vibrate(50);
        LevelManager.instance?.ColorChanged(color);
        var image = GetComponent<Image>();
        var ui = UIManager.instance;
        // The colour change has already gone out, so a missing image or UI manager costs only the
        // selected look.
        if (image == null || ui == null) return;
        image.Picture = ui.selectedItemSprite;
        ui.ReturnLastNormalImage(image);
    }
}
