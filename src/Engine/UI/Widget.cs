using Vellico.Engine.Scene;

namespace Vellico.Engine.UI;

/// <summary>Base of every widget component: its layout rectangle and what the groups above it say.</summary>
public abstract class Widget : Component
{
    private LayoutRect? _rect;

    /// <summary>The object's layout rectangle, added on first use.</summary>
    public LayoutRect Rect => _rect is not null && _rect.IsLive ? _rect : _rect = GetComponent<LayoutRect>() ?? Owner.AddComponent<LayoutRect>();

    /// <summary>The layer this widget is drawn on, if any.</summary>
    public Canvas? Canvas => UiHierarchy.RootCanvas(Owner);

    /// <summary>Opacity after every group fader above (and on) this object.</summary>
    public float EffectiveAlpha => UiHierarchy.EffectiveAlpha(Owner);

    /// <summary>False when a group fader above says not interactable.</summary>
    public bool GroupsAllowInteraction => UiHierarchy.GroupsAllowInteraction(Owner);
}
