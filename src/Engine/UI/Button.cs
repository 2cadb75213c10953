using Vellico.Engine.Maths;

namespace Vellico.Engine.UI;

/// <summary>
/// A button: press, release and click events, a pressed and a disabled tint on its target image.
/// A click needs the press and the release over the button, with no drag in between.
/// </summary>
public sealed class Button : Widget, IPointerReceiver
{
    /// <summary>The pointer went down on the button.</summary>
    public event Action? Pressed;

    /// <summary>The press ended, wherever the pointer is.</summary>
    public event Action? Released;

    /// <summary>Pressed and released over the button.</summary>
    public event Action? Clicked;

    public bool Interactable { get; set; } = true;

    /// <summary>The image that shows the button's state; its own image when unset.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool IsPressed { get; private set; }

    /// <summary>Interactable itself and not switched off by a group fader.</summary>
    public bool IsInteractable => Interactable && GroupsAllowInteraction && IsActiveAndEnabled;

    public int ClickCount { get; private set; }

    public void OnPointerDown(PointerEvent e)
    {
        if (!IsInteractable) return;
        IsPressed = true;
        ApplyTint();
        Pressed?.Invoke();
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (!IsPressed) return;
        IsPressed = false;
        ApplyTint();
        Released?.Invoke();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractable) return;
        ClickCount++;
        Clicked?.Invoke();
    }

    protected override void OnDisable()
    {
        IsPressed = false;
        ApplyTint();
    }

    protected override void LateUpdate() => ApplyTint();

    internal void ApplyTint()
    {
        var target = TargetGraphic ?? GetComponent<Graphic>();
        if (target is null) return;
        target.StateTint = !(Interactable && GroupsAllowInteraction) ? DisabledTint : IsPressed ? PressedTint : NormalTint;
    }
}
