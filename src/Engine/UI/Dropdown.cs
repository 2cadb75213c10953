using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Media;
using Vellico.Engine.Scene;

namespace Vellico.Engine.UI;

/// <summary>
/// A drop-down list: shows the chosen option in its caption; a click opens a list of the options as
/// child widgets of its layer (above everything else on it), a click on an item chooses it, a click
/// beside the list closes it.
/// </summary>
public sealed class Dropdown : Widget, IPointerReceiver
{
    private int _value;
    private SceneObject? _list;
    private SceneObject? _blocker;

    /// <summary>Raised with the chosen index whenever it changes.</summary>
    public event Action<int>? ValueChanged;

    public List<string> Options { get; set; } = new();

    /// <summary>The chosen option's index.</summary>
    public int Value
    {
        get => _value;
        set => SetValue(value, true);
    }

    /// <summary>Shows the chosen option's text.</summary>
    public TextLabel? CaptionText { get; set; }

    public bool Interactable { get; set; } = true;

    public bool IsInteractable => Interactable && GroupsAllowInteraction && IsActiveAndEnabled;

    /// <summary>Item height in layout units.</summary>
    public float ItemHeight { get; set; } = 80f;

    public float ItemFontSize { get; set; } = 36f;

    public Color ListColor { get; set; } = new(1f, 1f, 1f, 1f);

    public Color ItemColor { get; set; } = new(0.96f, 0.95f, 0.92f, 1f);

    public Color SelectedItemColor { get; set; } = new(0.85f, 0.92f, 1f, 1f);

    public Color ItemTextColor { get; set; } = new(0.2f, 0.18f, 0.16f, 1f);

    /// <summary>Background picture of the list (nine-sliced with <see cref="ListBorder"/>); none draws <see cref="ListColor"/>.</summary>
    public Picture? ListPicture { get; set; }

    public Vector4 ListBorder { get; set; }

    public bool IsOpen => _list is not null && _list.IsLive;

    /// <summary>The open list's object, if open.</summary>
    public SceneObject? ListObject => IsOpen ? _list : null;

    public string? SelectedText => _value >= 0 && _value < Options.Count ? Options[_value] : null;

    public void SetValueWithoutNotify(int value) => SetValue(value, false);

    /// <summary>Refreshes the caption after the options changed.</summary>
    public void RefreshShownValue()
    {
        if (CaptionText is not null) CaptionText.Text = SelectedText ?? "";
    }

    private void SetValue(int value, bool notify)
    {
        var v = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        var changed = v != _value;
        _value = v;
        RefreshShownValue();
        if (changed && notify) ValueChanged?.Invoke(v);
    }

    protected override void Start() => RefreshShownValue();

    protected override void OnDisable() => Hide();

    public void OnPointerDown(PointerEvent e) { }

    public void OnPointerUp(PointerEvent e) { }

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractable) return;
        if (IsOpen) Hide();
        else Show();
    }

    /// <summary>Opens the list below the drop-down (above it when there is no room below).</summary>
    public void Show()
    {
        if (IsOpen || !IsInteractable) return;
        var layer = Canvas;
        if (layer is null) return;
        var root = layer.Owner;

        _blocker = new SceneObject("Dropdown Blocker", root.Transform);
        var blockerRect = _blocker.AddComponent<LayoutRect>();
        blockerRect.Stretch();
        _blocker.AddComponent<Image>(i => i.Color = Color.Clear);
        _blocker.AddComponent<DropdownCloser>(c => c.Dropdown = this);

        _list = new SceneObject("Dropdown List", root.Transform);
        var listRect = _list.AddComponent<LayoutRect>();
        var size = Rect.Size;
        var listHeight = ItemHeight * Options.Count;
        listRect.Pivot = new Vector2(0, 1);
        listRect.SizeDelta = new Vector2(size.X, listHeight);
        var corners = Rect.GetWorldCorners();
        var below = corners[0];
        var spaceBelow = below.Y;
        var neededPixels = listHeight * layer.ScaleFactor;
        if (spaceBelow < neededPixels)
        {
            // Open upwards: the list's top goes to the drop-down's top plus the list's height.
            listRect.SetScreenPosition(new Vector2(corners[1].X, corners[1].Y + neededPixels));
        }
        else
        {
            listRect.SetScreenPosition(new Vector2(below.X, below.Y));
        }
        _list.AddComponent<Image>(i =>
        {
            i.Color = ListColor;
            i.Picture = ListPicture;
            i.Border = ListBorder;
        });

        for (var i = 0; i < Options.Count; i++) AddItem(_list, i);
    }

    private void AddItem(SceneObject list, int index)
    {
        var item = new SceneObject($"Item {index}: {Options[index]}", list.Transform);
        var r = item.AddComponent<LayoutRect>();
        r.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        r.Pivot = new Vector2(0.5f, 1);
        r.SizeDelta = new Vector2(0, ItemHeight);
        r.AnchoredPosition = new Vector2(0, -ItemHeight * index);
        item.AddComponent<Image>(i => i.Color = index == _value ? SelectedItemColor : ItemColor);
        item.AddComponent<DropdownItem>(d =>
        {
            d.Dropdown = this;
            d.Index = index;
        });

        var label = new SceneObject("Label", item.Transform);
        var lr = label.AddComponent<LayoutRect>();
        lr.Stretch();
        lr.SetOffsets(new Vector2(24, 0), new Vector2(-24, 0));
        label.AddComponent<TextLabel>(t =>
        {
            t.Text = Options[index];
            t.FontSize = ItemFontSize;
            t.Color = ItemTextColor;
            t.Alignment = UiAlignment.MiddleLeft;
            t.Wrap = false;
        });
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        Close(ref _list);
        Close(ref _blocker);

        static void Close(ref SceneObject? o)
        {
            if (o is not null && o.IsLive)
            {
                o.SetActive(false);
                Scenes.Destroy(o);
            }
            o = null;
        }
    }

    internal void Choose(int index)
    {
        Hide();
        Value = index;
    }
}
