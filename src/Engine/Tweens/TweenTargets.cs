using Vellico.Engine.Scene;

namespace Vellico.Engine.Tweens;

/// <summary>Whether a tween's target still exists, and whether it belongs to a given object.</summary>
internal static class TweenTargets
{
    public static bool IsAlive(object? target) => target switch
    {
        null => true,
        EngineObject o => o.IsLive,
        Transform t => t.Owner.IsLive,
        _ => true,
    };

    /// <summary>The target itself, or the transform of the given scene object.</summary>
    public static bool Matches(object? tweenTarget, object target) =>
        ReferenceEquals(tweenTarget, target)
        || (tweenTarget is Transform t && ReferenceEquals(t.Owner, target));

    /// <summary>True when the target lives on an object kept across scene loads.</summary>
    public static bool SurvivesSceneLoad(object? target)
    {
        var owner = target switch
        {
            SceneObject o => o,
            Component c => c.Owner,
            Transform t => t.Owner,
            _ => null,
        };
        return owner is not null && owner.IsLive && owner.Transform.Root.Owner.SurvivesSceneLoads;
    }
}
