using Vellico.Engine.Physics3D;
using Vellico.Engine.Scene;
using Vellico.Game.Data;
using Vellico.Game.Progress;

namespace Vellico.Game.Steps.Sticker;

/// <summary>The delete handle: the sticker goes at the press, without waiting for the release.</summary>
public sealed class DeleteStickerPressed : Component, IColliderPointerHandler
{
    public void OnColliderPressed() => LevelManager.instance?.puttingSticker_LevelStep?.OnModifierSelected(DecorationModify.delete);

    public void OnColliderReleased() { }
}
