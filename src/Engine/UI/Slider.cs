using System.Numerics;
using Vellico.Engine.Maths;

namespace Vellico.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along the slider. The fill
/// rectangle grows to the value and the handle sits at it (both by their anchors).
/// </summary>
public sealed class Slider : Widget, IPointerReceiver, IDragReceiver
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private Vector2 _grabOffset;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public event Action<float>? ValueChanged;

    public float MinValue
    {
        get => _min;
        set { _min = value; SetValue(_value, true); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; SetValue(_value, true); }
    }

    public bool WholeNumbers { get; set; }

    public float Value
    {
        get => _value;
        set => SetValue(value, true);
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Mathx.InverseLerp(_min, _max, _value);
        set => Value = Mathx.Lerp(_min, _max, value);
    }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Stretched from the start to the value.</summary>
    public LayoutRect? FillRect { get; set; }

    /// <summary>Placed at the value; its parent is the area the pointer slides along.</summary>
    public LayoutRect? HandleRect { get; set; }

    public bool Interactable { get; set; } = true;

    public bool IsInteractable => Interactable && GroupsAllowInteraction && IsActiveAndEnabled;

    public bool DragsImmediately => true;

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => SetValue(value, false);

    private void SetValue(float value, bool notify)
    {
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        var v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        var changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) ValueChanged?.Invoke(v);
    }

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Vertical ? 1 : 0;
        if (FillRect is not null)
        {
            var min = FillRect.AnchorMin;
            var max = FillRect.AnchorMax;
            SetAxis(ref min, axis, Reversed ? 1f - n : 0f);
            SetAxis(ref max, axis, Reversed ? 1f : n);
            FillRect.SetAnchors(min, max);
        }
        if (HandleRect is not null)
        {
            var min = HandleRect.AnchorMin;
            var max = HandleRect.AnchorMax;
            var at = Reversed ? 1f - n : n;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            HandleRect.SetAnchors(min, max);
        }
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (!IsInteractable) return;
        _grabOffset = Vector2.Zero;
        if (HandleRect is not null && HandleRect.ContainsScreenPoint(e.Position))
        {
            // Grabbing the handle keeps it under the finger instead of jumping its centre there.
            _grabOffset = e.Position - HandleRect.ScreenCenter;
            return;
        }
        SetFromPointer(e.Position);
    }

    public void OnPointerUp(PointerEvent e) { }

    public void OnPointerClick(PointerEvent e) { }

    public void OnBeginDrag(PointerEvent e) { }

    public void OnDrag(PointerEvent e)
    {
        if (IsInteractable) SetFromPointer(e.Position - _grabOffset);
    }

    public void OnEndDrag(PointerEvent e) { }

    private void SetFromPointer(Vector2 screenPoint)
    {
        var area = HandleRect?.ParentRect ?? FillRect?.ParentRect ?? Rect;
        var local = area.ScreenToLocal(screenPoint);
        var r = area.LocalRect;
        var n = Vertical ? Mathx.InverseLerp(r.YMin, r.YMax, local.Y) : Mathx.InverseLerp(r.XMin, r.XMax, local.X);
        if (Reversed) n = 1f - n;
        NormalizedValue = n;
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
