using Vellico.Engine.Scene;
using Vellico.Engine.Tweens;
using Vellico.Engine.UI;

namespace Vellico.Game.ShopRewards;

/// <summary>The shop screen's parts: the coin display's shake, the big preview, the selection marker and the item grid.</summary>
public sealed class ShopCanvas : Component
{
    public PresetTweens? moneyHolderAnim;
    public Image? productImage;
    public LayoutRect? selectImage;
    public SceneObject? buttonsHolder;
}
