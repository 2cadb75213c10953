using System.Collections;
using Vellico.Engine.Logging;
using Vellico.Engine.Physics3D;
using Vellico.Engine.Scene;
using Vellico.Game.Data;
using Vellico.Game.Progress;

namespace Vellico.Game.Steps.Sticker;

/// <summary>A handle whose mode lasts while it is held and returns to move one frame after it is let go.</summary>
public abstract class HeldModifierHandle : Component, IColliderPointerHandler
{
    public bool mousePressed;

    protected abstract DecorationModify Mode { get; }

    public void OnColliderPressed()
    {
        Log.Info("Scale button pressed");
        mousePressed = true;
        LevelManager.instance?.puttingSticker_LevelStep?.OnModifierSelected(Mode);
    }

    public void OnColliderReleased()
    {
        if (mousePressed) StartRoutine(Released());
    }

    // The step's own release handling runs first, so an undo happens in this handle's mode.
    private IEnumerator Released()
    {
        yield return null;
        mousePressed = false;
        Log.Info("Scale button Released");
        LevelManager.instance?.puttingSticker_LevelStep?.OnModifierReleased(Mode);
    }
}
