using Vellico.Engine.Scene;

namespace Vellico.Game.Home;

/// <summary>Ends a burst coin once the burst is over.</summary>
public sealed class DestroyMeAfter : Component
{
    protected override void Start()
    {
        var burst = CoinsCollectSpawner.instance;
        var life = burst != null ? burst.TimeFlying + burst.TimeSpwaning : 2f;
        Scenes.Destroy(Owner, life);
    }
}
