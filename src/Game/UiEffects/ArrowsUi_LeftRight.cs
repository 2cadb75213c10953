using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Game.Progress;

namespace Vellico.Game.UiEffects;

/// <summary>The left and right arrow buttons: the level manager's flags stay set exactly while a finger holds them.</summary>
public sealed class ArrowsUi_LeftRight : Component
{
    public void OnLeftButton_Down() => Left(true);

    public void OnLeftButton_Up() => Left(false);

    public void OnRightButton_Down() => Right(true);

    public void OnRigthButton_Up() => Right(false);

    private static void Left(bool held)
    {
        Services.Vibration.Vibrate(40);
        LevelManager.instance?.SetLeftArrowValue(held);
    }

    private static void Right(bool held)
    {
        Services.Vibration.Vibrate(40);
        LevelManager.instance?.SetRightArrowValue(held);
    }
}
