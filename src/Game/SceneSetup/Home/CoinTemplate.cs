using System.Numerics;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.SceneSetup.Ui;

namespace Vellico.Game.SceneSetup.Home;

/// <summary>A coin picture as a UI template, for the coins that pop, rise and fly into the counter.</summary>
internal static class CoinTemplate
{
    public static SceneObject Build(SceneContext ctx, string name, float side)
    {
        var coin = SceneObject.CreateTemplate(name);
        coin.Layer = Data.Layers.Ui;
        var rect = coin.AddComponent<LayoutRect>();
        rect.SetAnchors(Anchor.Center, Anchor.Center);
        rect.SizeDelta = new Vector2(side, side);
        coin.AddComponent<Image>(i =>
        {
            i.SetPicture(ctx.Picture("icon_coin"));
            i.RaycastTarget = false;
            i.PreserveAspect = true;
        });
        return coin;
    }
}
