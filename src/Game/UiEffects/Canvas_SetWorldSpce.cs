using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;

namespace Vellico.Game.UiEffects;

/// <summary>Binds its own UI layer to the scene's main camera when shown, for the times the layer is drawn through a camera.</summary>
public sealed class Canvas_SetWorldSpce : Component
{
    protected override void OnEnable()
    {
        if (GetComponent<Canvas>() is { } canvas) canvas.Camera = Camera.Main;
    }
}
