using System.Numerics;
using Vellico.Engine.Scene;

namespace Vellico.Engine.UI;

/// <summary>
/// Lines up its active children from left to right with spacing inside padding. It can size the
/// children (to their preferred size, or stretched to share the room) and grow its own width to fit
/// them, which is what a scroll view's content wants.
/// </summary>
public sealed class HorizontalLayout : Widget
{
    public float Spacing { get; set; }

    public Padding Padding { get; set; } = Padding.None;

    /// <summary>Where the row sits when it does not fill the rectangle, and where each child sits vertically.</summary>
    public UiAlignment ChildAlignment { get; set; } = UiAlignment.UpperLeft;

    /// <summary>Set each child's width (to its preferred width, or its share when expanding).</summary>
    public bool ControlChildWidth { get; set; }

    /// <summary>Set each child's height (to its preferred height, or the full inner height when expanding).</summary>
    public bool ControlChildHeight { get; set; }

    /// <summary>Share spare width among the children.</summary>
    public bool ChildForceExpandWidth { get; set; }

    /// <summary>Give the children the full inner height.</summary>
    public bool ChildForceExpandHeight { get; set; }

    /// <summary>Grow or shrink this rectangle's width to the row's width.</summary>
    public bool FitContentWidth { get; set; }

    // Kept between frames: the layout pass arranges every row every frame.
    private readonly List<LayoutRect> _children = new();
    private float[] _widths = [];
    private float[] _heights = [];

    public List<LayoutRect> LaidOutChildren()
    {
        var list = new List<LayoutRect>();
        CollectChildren(list);
        return list;
    }

    private void CollectChildren(List<LayoutRect> list)
    {
        list.Clear();
        var kids = Transform.Children;
        for (var i = 0; i < kids.Count; i++)
        {
            var child = kids[i];
            if (!child.Owner.ActiveSelf || !child.Owner.IsLive) continue;
            var r = child.Owner.GetComponent<LayoutRect>();
            if (r is not null && !r.IgnoreLayout) list.Add(r);
        }
    }

    /// <summary>Places the children now. The layout pass calls this every frame.</summary>
    public void Arrange()
    {
        var children = _children;
        CollectChildren(children);
        if (_widths.Length < children.Count)
        {
            _widths = new float[children.Count];
            _heights = new float[children.Count];
        }
        var widths = _widths;
        var heights = _heights;
        var widthSum = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var preferred = Preferred(children[i]);
            widths[i] = ControlChildWidth ? preferred.X : children[i].Size.X;
            heights[i] = ControlChildHeight ? preferred.Y : children[i].Size.Y;
            widthSum += widths[i];
        }
        var rowWidth = widthSum + Spacing * Math.Max(0, children.Count - 1);
        if (FitContentWidth) Rect.SetWidth(rowWidth + Padding.Left + Padding.Right);

        var size = Rect.Size;
        var innerWidth = size.X - Padding.Left - Padding.Right;
        var innerHeight = size.Y - Padding.Top - Padding.Bottom;
        var spare = innerWidth - rowWidth;
        var x = Padding.Left;
        var extraEach = 0f;
        if (spare > 0 && ChildForceExpandWidth && children.Count > 0) extraEach = spare / children.Count;
        else if (spare > 0) x += spare * ChildAlignment.Horizontal();

        var v = ChildAlignment.Vertical();
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var slot = widths[i] + extraEach;
            var w = ControlChildWidth ? slot : widths[i];
            var h = ControlChildHeight && ChildForceExpandHeight ? innerHeight : heights[i];
            var y = Padding.Top + (innerHeight - h) * (1f - v);
            var childX = x + (slot - w) * 0.5f;
            child.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
            child.SizeDelta = new Vector2(w, h);
            var pivot = child.Pivot;
            child.AnchoredPosition = new Vector2(childX + pivot.X * w, -(y + (1f - pivot.Y) * h));
            x += slot + Spacing;
        }
        children.Clear();
    }

    private static Vector2 Preferred(LayoutRect child)
    {
        var components = child.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is ILayoutSize s && c is not HorizontalLayout && c.Enabled) return s.PreferredSize;
        }
        return child.Size;
    }
}
