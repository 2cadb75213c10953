/*
 * Builds a full-size UI layer with a start point 80 units below its centre and a
 * CoinsCollectSpawner set to send twelve coins from there to the given target. The coin comes from
 * CoinTemplate, with the two components added that its spawned copies carry.
 */
using System.Numerics;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.Home;
using Vellico.Game.SceneSetup.Ui;

namespace Vellico.Game.SceneSetup.Home;

/// <summary>The coin burst that pours coins into the counter when it is shown (hidden until then).</summary>
internal static class CoinBurstBuilder
{
    public static CoinsCollectSpawner Build(SceneContext ctx, Transform parent, LayoutRect coinTarget)
    {
        var ui = ctx.Ui;
        var root = ui.Fill(parent, "Collect Coins");
        var start = ui.Rect(root.Transform, "Coins Start", Anchor.Center, new Vector2(0, -80), new Vector2(10, 10));
        var coin = CoinTemplate.Build(ctx, "Burst Coin", 96);
        coin.AddComponent<Spawner>();
        coin.AddComponent<DestroyMeAfter>();

        var burst = root.Owner.AddComponent<CoinsCollectSpawner>(s =>
        {
            s.pointStart = start;
            s.pointEnd = coinTarget;
            s.parent = root.Owner;
            s.coin = coin;
            s.numberOfCoins = 12;
            s.TimeSpwaning = 0.8f;
            s.TimeFlying = 0.9f;
            s.SpawnDistance = 220f;
            s.RandSpeed = true;
            s.speedOfCoinRotation = 180f;
            s.JumpPower = 160f;
        });
        // Switched off only after the spawner has all its references, so the burst waits until
        // something activates this object.
        root.Owner.SetActive(false);
        return burst;
    }
}
