using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Scene;

namespace Vellico.Engine.UI;

/// <summary>
/// A widget's layout rectangle inside its parent's, in layout units: anchors (fractions of the parent's
/// rectangle), pivot (fraction of its own), anchored position (pivot relative to the anchors) and size
/// delta (size beyond the anchors' span). The object's transform stays the scene transform: the layout
/// is pushed into its local position, and a position written to the transform directly (a tween, a
/// world position in pixels) is read back into the anchored position.
/// </summary>
public sealed class LayoutRect : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private bool _hasSynced;
    private int _syncedVersion;
    private Vector2 _syncedLocal;

    /// <summary>Set on a layer's root: the layer places it, the layout never moves it.</summary>
    internal bool DrivenByCanvas { get; set; }

    /// <summary>Children are clipped to this rectangle when drawn and hit-tested (scroll view viewports).</summary>
    public bool ClipChildren { get; set; }

    /// <summary>Layout groups leave this rectangle alone.</summary>
    public bool IgnoreLayout { get; set; }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            if (_anchorMin == value) return;
            BeginShapeChange();
            _anchorMin = value;
            EndShapeChange();
        }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            if (_anchorMax == value) return;
            BeginShapeChange();
            _anchorMax = value;
            EndShapeChange();
        }
    }

    /// <summary>Both anchors at one point of the parent (0, 0 lower-left; 1, 1 upper-right).</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        if (_anchorMin == min && _anchorMax == max) return;
        BeginShapeChange();
        _anchorMin = min;
        _anchorMax = max;
        EndShapeChange();
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            if (_pivot == value) return;
            BeginShapeChange();
            _pivot = value;
            EndShapeChange();
        }
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's layout units.</summary>
    public Vector2 AnchoredPosition
    {
        get { Sync(); return _anchoredPosition; }
        set
        {
            Sync();
            _anchoredPosition = value;
            Push();
        }
    }

    /// <summary>Size beyond the span of the anchors; with both anchors at one point it is the size.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (_sizeDelta == value) return;
            BeginShapeChange();
            _sizeDelta = value;
            EndShapeChange();
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    /// <summary>Sets both offsets: the rectangle then spans its anchors inset by them.</summary>
    public void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        var size = offsetMax - offsetMin;
        var position = offsetMin + size * _pivot;
        SizeDelta = size;
        AnchoredPosition = position;
    }

    /// <summary>Fills the parent exactly (anchors at its corners, no offsets).</summary>
    public void Stretch()
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SetOffsets(Vector2.Zero, Vector2.Zero);
    }

    /// <summary>Size in layout units.</summary>
    public Vector2 Size => _anchorMin == _anchorMax ? _sizeDelta : (_anchorMax - _anchorMin) * ParentSize + _sizeDelta;

    /// <summary>Sets the size, whatever the anchors.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - (_anchorMax - _anchorMin) * ParentSize;

    public void SetWidth(float width) => SetSize(new Vector2(width, Size.Y));

    public void SetHeight(float height) => SetSize(new Vector2(Size.X, height));

    /// <summary>The rectangle in its own local space (origin at the pivot), layout units.</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The parent's layout rectangle, if the parent is a widget.</summary>
    public LayoutRect? ParentRect
    {
        get
        {
            var parent = Transform.Parent?.Owner;
            if (parent is null) return null;
            parent.GetComponent<Canvas>()?.EnsurePlaced();
            return parent.GetComponent<LayoutRect>();
        }
    }

    private Vector2 ParentSize => ParentRect?.Size ?? Vector2.Zero;

    /// <summary>Where the anchored position is measured from, in the parent's local space.</summary>
    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        if (parent is null) return Vector2.Zero;
        var parentRect = parent.LocalRect;
        var refMin = parentRect.Min + parentRect.Size * _anchorMin;
        var refMax = parentRect.Min + parentRect.Size * _anchorMax;
        return refMin + (refMax - refMin) * _pivot;
    }

    /// <summary>Corners in world space: lower-left, upper-left, upper-right, lower-right. On a layer these are pixels.</summary>
    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>The same corners written into four slots the caller owns (the layout and clip passes ask every frame).</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        SyncUpwards();
        var r = LocalRect;
        corners[0] = Transform.TransformPoint(new Vector3(r.XMin, r.YMin, 0));
        corners[1] = Transform.TransformPoint(new Vector3(r.XMin, r.YMax, 0));
        corners[2] = Transform.TransformPoint(new Vector3(r.XMax, r.YMax, 0));
        corners[3] = Transform.TransformPoint(new Vector3(r.XMax, r.YMin, 0));
    }

    /// <summary>Axis-aligned bounds on the screen in pixels (origin bottom-left, y up), scale and rotation included.</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            Span<Vector2> points = [new(c[0].X, c[0].Y), new(c[1].X, c[1].Y), new(c[2].X, c[2].Y), new(c[3].X, c[3].Y)];
            return Rect.Bounds(points);
        }
    }

    /// <summary>The rectangle's centre as a screen point in pixels.</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            SyncUpwards();
            var c = Transform.TransformPoint(new Vector3(LocalRect.Center, 0));
            return new Vector2(c.X, c.Y);
        }
    }

    /// <summary>A screen point (pixels) in this rectangle's local space (layout units, origin at the pivot).</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        SyncUpwards();
        return ScreenToLocalAsPlaced(screenPoint);
    }

    /// <summary>As <see cref="ScreenToLocal"/>, trusting that the layout was just brought up to date.</summary>
    internal Vector2 ScreenToLocalAsPlaced(Vector2 screenPoint)
    {
        var local = Transform.InverseTransformPoint(new Vector3(screenPoint, Transform.Position.Z));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>A local point (layout units) as a screen point in pixels.</summary>
    public Vector2 LocalToScreen(Vector2 localPoint)
    {
        SyncUpwards();
        var p = Transform.TransformPoint(new Vector3(localPoint, 0));
        return new Vector2(p.X, p.Y);
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => LocalRect.Contains(ScreenToLocal(screenPoint));

    /// <summary>Brings the transform in line with the layout, first adopting a position written to the transform.</summary>
    internal void Sync()
    {
        if (DrivenByCanvas) return;
        var t = Transform;
        if (!_hasSynced || t.Version != _syncedVersion)
        {
            var local = new Vector2(t.LocalPosition.X, t.LocalPosition.Y);
            if (!_hasSynced || local != _syncedLocal) _anchoredPosition = local - AnchorReference();
        }
        Push();
    }

    /// <summary>Syncs every ancestor from the top down, then this one.</summary>
    internal void SyncUpwards()
    {
        ParentRect?.SyncUpwards();
        Sync();
    }

    internal void SyncSubtree()
    {
        Sync();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].Owner.GetComponent<LayoutRect>()?.SyncSubtree();
    }

    private void Push()
    {
        if (DrivenByCanvas) return;
        var t = Transform;
        var want = AnchorReference() + _anchoredPosition;
        var local = t.LocalPosition;
        if (local.X != want.X || local.Y != want.Y) t.LocalPosition = new Vector3(want, local.Z);
        _syncedVersion = t.Version;
        _syncedLocal = want;
        _hasSynced = true;
    }

    // Anchors, pivot or size change: children keep their anchored positions and follow. A pair of calls rather
    // than a callback, since these setters run every frame and a callback would be a closure each time.
    private void BeginShapeChange() => SyncSubtree();

    private void EndShapeChange()
    {
        Push();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].Owner.GetComponent<LayoutRect>()?.SyncSubtree();
    }

    /// <summary>Sets the world position of the pivot (on a layer: a screen point in pixels).</summary>
    public void SetScreenPosition(Vector2 screenPoint)
    {
        SyncUpwards();
        var p = Transform.Position;
        Transform.Position = new Vector3(screenPoint, p.Z);
        Sync();
    }
}
