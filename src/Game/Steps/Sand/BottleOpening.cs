using Vellico.Engine.Physics2D;
using Vellico.Engine.Scene;
using Vellico.Game.Data;
using Vellico.Game.Progress;

namespace Vellico.Game.Steps.Sand;

/// <summary>The trigger across a jar's mouth: the first settled grain that enters it ends the pouring.</summary>
public sealed class BottleOpening : Component, ITriggerHandler2D
{
    public bool first;

    public void OnTriggerEntered(Shape2D other)
    {
        if (first || !other.Owner.CompareTag(GameTags.sandStop)) return;
        first = true;
        LevelManager.instance?.EndBottleReached();
    }

    public void OnTriggerExited(Shape2D other) { }
}
