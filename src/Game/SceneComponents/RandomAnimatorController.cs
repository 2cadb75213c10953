using Vellico.Engine.Scene;
using Vellico.Engine.Tweens;

namespace Vellico.Game.SceneComponents;

/// <summary>Gives its animator one of several animations when it starts, so copies of one object move differently.</summary>
public sealed class RandomAnimatorController : Component
{
    public PresetTweens? animator;
    /// <summary>Each entry is one animation: the presets the animator plays.</summary>
    public List<List<TweenPreset>> controllers = new();

    protected override void Start()
    {
        animator ??= GetComponent<PresetTweens>();
        if (animator == null || !RandomPick.TryPick(controllers, this, out var chosen)) return;
        animator.Kill();
        animator.Presets = new List<TweenPreset>(chosen);
        animator.Restart();
    }
}
