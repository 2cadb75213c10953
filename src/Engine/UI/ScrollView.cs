using System.Numerics;
using Vellico.Engine.Maths;

namespace Vellico.Engine.UI;

/// <summary>
/// Shows a content rectangle through a clipping viewport and moves it with a dragging pointer or the
/// mouse wheel, kept inside the content's bounds; after a flick it glides on and slows down.
/// </summary>
public sealed class ScrollView : Widget, IDragReceiver, IWheelReceiver
{
    private bool _dragging;

    /// <summary>The moving rectangle; a child of the viewport.</summary>
    public LayoutRect? Content { get; set; }

    /// <summary>The clipping window; the scroll view's own rectangle when unset.</summary>
    public LayoutRect? Viewport
    {
        get => _viewport;
        set
        {
            _viewport = value;
            if (value is not null) value.ClipChildren = true;
        }
    }

    private LayoutRect? _viewport;

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    /// <summary>Keep moving after a drag, slowing down.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Layout units per wheel notch.</summary>
    public float WheelSensitivity { get; set; } = 60f;

    public bool Interactable { get; set; } = true;

    /// <summary>Content speed in the viewport's layout units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => _dragging;

    /// <summary>Raised whenever the content moves.</summary>
    public event Action<Vector2>? Scrolled;

    private LayoutRect ViewRect => Viewport ?? Rect;

    /// <summary>0 shows the content's left (bottom) edge, 1 its right (top) edge.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content is null) return Vector2.Zero;
            var (content, view) = Bounds();
            return new Vector2(Normalized(content.XMin, content.Width, view.XMin, view.Width), Normalized(content.YMin, content.Height, view.YMin, view.Height));
        }
        set
        {
            if (Content is null) return;
            var (content, view) = Bounds();
            var target = new Vector2(
                view.XMin - Math.Clamp(value.X, 0f, 1f) * MathF.Max(0, content.Width - view.Width),
                view.YMin - Math.Clamp(value.Y, 0f, 1f) * MathF.Max(0, content.Height - view.Height));
            var shift = new Vector2(Horizontal ? target.X - content.XMin : 0, Vertical ? target.Y - content.YMin : 0);
            MoveContent(shift);
            Clamp();
        }
    }

    public bool DragsImmediately => false;

    protected override void Awake() => ViewRect.ClipChildren = true;

    protected override void OnEnable() => ViewRect.ClipChildren = true;

    public void OnBeginDrag(PointerEvent e)
    {
        if (!Interactable || !GroupsAllowInteraction || Content is null) return;
        _dragging = true;
        Velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEvent e)
    {
        if (!_dragging || Content is null) return;
        var delta = ToViewDelta(e.Position, e.Delta);
        var moved = MoveContent(Masked(delta));
        var corrected = moved + Clamp();
        if (e.DeltaTime > 0)
        {
            var now = corrected / e.DeltaTime;
            Velocity = Vector2.Lerp(Velocity, now, 0.6f);
        }
    }

    public void OnEndDrag(PointerEvent e)
    {
        _dragging = false;
        if (!Inertia) Velocity = Vector2.Zero;
    }

    public void OnWheel(float amount, PointerEvent e)
    {
        if (!Interactable || !GroupsAllowInteraction || Content is null) return;
        var step = amount * WheelSensitivity;
        var delta = Vertical ? new Vector2(0, -step) : new Vector2(step, 0);
        MoveContent(Masked(delta));
        Clamp();
        Velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (Content is null) return;
        if (!_dragging && Velocity != Vector2.Zero)
        {
            var dt = Timing.Time.UnscaledDeltaTime;
            MoveContent(Masked(Velocity * dt));
            var correction = Clamp();
            var v = Velocity * MathF.Pow(DecelerationRate, dt);
            // A bound stops the glide along its axis.
            if (correction.X != 0) v.X = 0;
            if (correction.Y != 0) v.Y = 0;
            Velocity = v.Length() < 1f ? Vector2.Zero : v;
        }
        else if (!_dragging)
        {
            Clamp();
        }
    }

    /// <summary>Scrolls the least that brings <paramref name="child"/> (a widget in the content) wholly into view, as far as the content goes.</summary>
    public void Reveal(LayoutRect child)
    {
        if (Content is null) return;
        var view = ViewRect.ScreenRect;
        var r = child.ScreenRect;
        var shift = Vector2.Zero;
        if (r.XMin < view.XMin) shift.X = view.XMin - r.XMin;
        else if (r.XMax > view.XMax) shift.X = view.XMax - r.XMax;
        if (r.YMin < view.YMin) shift.Y = view.YMin - r.YMin;
        else if (r.YMax > view.YMax) shift.Y = view.YMax - r.YMax;
        if (shift == Vector2.Zero) return;
        Velocity = Vector2.Zero;
        MoveContent(Masked(ToViewDelta(r.Center + shift, shift)));
        Clamp();
    }

    /// <summary>The viewport on the screen, in pixels.</summary>
    public Rect ViewportOnScreen => ViewRect.ScreenRect;

    /// <summary>Moves the content back inside its bounds; returns the correction in viewport units.</summary>
    public Vector2 Clamp()
    {
        if (Content is null) return Vector2.Zero;
        var (content, view) = Bounds();
        var shift = Vector2.Zero;
        if (Horizontal)
        {
            if (content.Width <= view.Width) shift.X = view.XMin - content.XMin;
            else if (content.XMin > view.XMin) shift.X = view.XMin - content.XMin;
            else if (content.XMax < view.XMax) shift.X = view.XMax - content.XMax;
        }
        if (Vertical)
        {
            if (content.Height <= view.Height) shift.Y = view.YMax - content.YMax;
            else if (content.YMax < view.YMax) shift.Y = view.YMax - content.YMax;
            else if (content.YMin > view.YMin) shift.Y = view.YMin - content.YMin;
        }
        if (MathF.Abs(shift.X) < 1e-4f) shift.X = 0;
        if (MathF.Abs(shift.Y) < 1e-4f) shift.Y = 0;
        if (shift != Vector2.Zero) MoveContent(shift);
        return shift;
    }

    /// <summary>Content and viewport rectangles in the viewport's local space.</summary>
    private (Rect content, Rect view) Bounds()
    {
        var view = ViewRect;
        Span<Vector3> corners = stackalloc Vector3[4];
        Content!.GetWorldCorners(corners);
        Span<Vector2> local = stackalloc Vector2[4];
        for (var i = 0; i < 4; i++)
        {
            var p = view.Transform.InverseTransformPoint(corners[i]);
            local[i] = new Vector2(p.X, p.Y);
        }
        return (Maths.Rect.Bounds(local), view.LocalRect);
    }

    /// <summary>Moves the content by a delta in viewport units.</summary>
    private Vector2 MoveContent(Vector2 viewDelta)
    {
        if (Content is null || viewDelta == Vector2.Zero) return Vector2.Zero;
        var view = ViewRect.Transform;
        var world = view.TransformVector(new Vector3(viewDelta, 0));
        var parent = Content.Transform.Parent;
        var local = parent is null ? world : parent.InverseTransformDirection(world) / Safe(parent.LossyScale);
        Content.AnchoredPosition += new Vector2(local.X, local.Y);
        Scrolled?.Invoke(NormalizedPosition);
        return viewDelta;
    }

    private Vector2 ToViewDelta(Vector2 screen, Vector2 screenDelta)
    {
        var t = ViewRect.Transform;
        var z = t.Position.Z;
        var a = t.InverseTransformPoint(new Vector3(screen - screenDelta, z));
        var b = t.InverseTransformPoint(new Vector3(screen, z));
        return new Vector2(b.X - a.X, b.Y - a.Y);
    }

    private Vector2 Masked(Vector2 v) => new(Horizontal ? v.X : 0, Vertical ? v.Y : 0);

    private static float Normalized(float contentMin, float contentSize, float viewMin, float viewSize)
    {
        var room = contentSize - viewSize;
        return room <= 0 ? 0 : Math.Clamp((viewMin - contentMin) / room, 0f, 1f);
    }

    private static Vector3 Safe(Vector3 s) => new(s.X == 0 ? 1 : s.X, s.Y == 0 ? 1 : s.Y, s.Z == 0 ? 1 : s.Z);
}
