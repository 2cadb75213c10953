using Vellico.Engine.Scene;

namespace Vellico.Engine.UI;

/// <summary>
/// Opacity and interactivity of a whole widget subtree. Nested faders multiply their opacity; any
/// fader that says not interactable (or not blocking) wins for everything below it.
/// </summary>
public sealed class GroupFader : Component
{
    private float _alpha = 1f;

    /// <summary>Opacity in [0, 1].</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Buttons, sliders and the like below react to the pointer only when true.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, widgets below are invisible to the pointer: presses go through them.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops the faders above from applying here.</summary>
    public bool IgnoreParentGroups { get; set; }
}
