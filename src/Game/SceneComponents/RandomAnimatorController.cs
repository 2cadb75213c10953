using Vellico.Engine.Scene;
using Vellico.Engine.Tweens;

namespace Vellico.Game.SceneComponents;

/// <summary>Gives its animator one of several animations when it starts, so copies of one object move differently.</summary>
public sealed class RandomAnimatorController : Component
{
    public PresetTweens? Animator;
    /// <summary>Each entry is one animation: the presets the animator plays.</summary>
    public List<List<TweenPreset>> Controllers = new();

    protected override void Start()
    {
        Animator ??= GetComponent<PresetTweens>();
        if (Animator == null || !RandomPick.TryPick(Controllers, this, out var chosen)) return;
        Animator.Kill();
        Animator.Presets = new List<TweenPreset>(chosen);
        Animator.Restart();
    }
}
