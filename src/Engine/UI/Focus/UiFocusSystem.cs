using System.Numerics;
using Vellico.Engine.Inputs;
using Vellico.Engine.Maths;
using Vellico.Engine.Runtime;
using Vellico.Engine.Scene;

namespace Vellico.Engine.UI;

/// <summary>
/// Plays the screens without a mouse. Once a key or pad button is used a ring shows on the focused widget: Tab and
/// Shift+Tab (the pad's shoulders) step through the widgets in reading order, the arrows and the d-pad go to the
/// nearest one that way, and Enter, Space or the pad's A tap it through the keys' own pointer, the path a click
/// takes. A play area (pouring, drawing) is one more stop: holding its focus the keys move the pointer and hold
/// it down. Moving or clicking the mouse hides the ring.
/// </summary>
public sealed class UiFocusSystem : RuntimeSystem
{
    private readonly List<object> _items = new();
    private readonly List<Rect> _rects = new();
    private readonly List<int> _order = new();
    private readonly List<IFocusStop> _stops = new();
    private readonly List<IPlayArea> _areas = new();
    private readonly FocusRingView _view = new();
    private GameRuntime? _runtime;
    private object? _focus;
    private Vector2 _lastFocusPoint;
    private bool _releaseTap;
    private IPlayArea? _pointerArea;
    private (IPlayArea? area, bool own, string? hint) _areaSeen;
    private bool _stickTilted;

    /// <summary>Stick travel that counts as a flick of the d-pad where no play area takes the stick, and the travel it must fall back under first.</summary>
    public const float StickFlick = 0.6f;
    public const float StickRest = 0.35f;

    /// <summary>After the pointer routing, whose hit list it reads.</summary>
    public override int Order => -999;

    /// <summary>Screen widths a second the keys' pointer travels across a play area's width at full tilt.</summary>
    public const float PointerSpeed = 0.55f;

    /// <summary>True once the keys or the pad have been used, until the mouse is: the ring shows.</summary>
    public bool Visible { get; private set; }

    /// <summary>What holds the focus: a <see cref="Button"/>, an <see cref="IFocusStop"/>, an <see cref="IPlayArea"/>, or nothing.</summary>
    public object? Focused => _focus;

    /// <summary>The focused thing's rectangle on the screen, as of this frame.</summary>
    public Rect? FocusedRect { get; private set; }

    public static UiFocusSystem? Of(GameRuntime? runtime) => runtime?.GetOrAddSystem<UiFocusSystem>();

    /// <summary>True while this play area holds the focus with the keys in use: its keys are its own.</summary>
    public bool HasKeys(IPlayArea area) => Visible && ReferenceEquals(_focus, area);

    public void Register(IFocusStop stop)
    {
        if (!_stops.Contains(stop)) _stops.Add(stop);
    }

    public void Unregister(IFocusStop stop) => _stops.Remove(stop);

    public void Register(IPlayArea area)
    {
        if (!_areas.Contains(area)) _areas.Add(area);
    }

    public void Unregister(IPlayArea area)
    {
        _areas.Remove(area);
        if (ReferenceEquals(_focus, area)) _focus = null;
    }

    /// <summary>The things that can take the focus now, in reading order (for tests and the autoplayer).</summary>
    public IReadOnlyList<object> Stops()
    {
        Gather();
        FocusNavigation.ReadingOrder(_rects, _order);
        return _order.Select(i => _items[i]).ToList();
    }

    public override void AfterInput()
    {
        var runtime = _runtime ??= GameRuntime.Current;
        if (runtime is null) return;
        var input = runtime.Input;
        var pointer = input.KeyPointer;
        if (_releaseTap)
        {
            // The tap went down last frame: it comes up now, over the same point, and so clicks.
            pointer.Down = false;
            _releaseTap = false;
        }
        if (input.RealPointerUsed && Visible)
        {
            Visible = false;
            _pointerArea = null;
        }

        var navigated = Navigation(input, out var step, out var direction);
        var pressed = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.PadA);
        var stickUsed = input.Stick != Vector2.Zero || input.RightStick != Vector2.Zero;
        if (!Visible && !navigated && !pressed && !stickUsed)
        {
            _view.Hide();
            return;
        }

        Gather();
        var index = IndexOfFocus();
        if (index < 0 && _focus is not null)
        {
            // Its widget went away (a panel closed, a step ended): the ring hides and the next key shows where the
            // focus went, so a key meant for the old widget never presses whatever came up in its place.
            _focus = null;
            Visible = false;
            if (_pointerArea is not null) pointer.Down = false;
            _pointerArea = null;
            if (!navigated && !pressed && !stickUsed)
            {
                _view.Hide();
                return;
            }
        }
        var wasVisible = Visible;
        Visible = true;
        if (index < 0) index = Refocus();
        else if (AreaCameUp() is var area and >= 0) index = area;
        // The first key only shows where the focus stands.
        if (!wasVisible) navigated = pressed = false;

        if (Flicked(input.Stick) is { } flick && !navigated && !_items.Exists(i => i is IPlayArea) && wasVisible)
        {
            navigated = true;
            direction = flick;
        }

        var inArea = index >= 0 && _items[index] is IPlayArea;
        if (navigated && index >= 0 && !(inArea && step == 0))
        {
            if (step != 0) index = Stepped(index, step);
            else if (FocusNavigation.Nearest(_rects, _rects[index], direction, index) is var next and >= 0) index = next;
        }
        else if (stickUsed && !inArea && _areas.Count > 0)
        {
            // The stick belongs to the play area: tilting it takes the focus there.
            var area = _items.FindIndex(i => i is IPlayArea);
            if (area >= 0) index = area;
        }
        SetFocus(index);

        if (_focus is IPlayArea play) DrivePointer(runtime, play, index);
        else
        {
            if (_pointerArea is not null) pointer.Down = false;
            _pointerArea = null;
            if (pressed && index >= 0) Tap(pointer, _rects[index].Center);
        }
        ShowRing(runtime);
    }

    public override void SceneUnloading()
    {
        _focus = null;
        _pointerArea = null;
        _releaseTap = false;
        FocusedRect = null;
    }

    /// <summary>Tab steps (+1 / -1) or an arrow's direction; false when no navigation key went down.</summary>
    private static bool Navigation(InputState input, out int step, out Vector2 direction)
    {
        step = 0;
        direction = Vector2.Zero;
        if (input.GetKeyDown(Key.Tab)) step = input.GetKey(Key.Shift) ? -1 : 1;
        else if (input.GetKeyDown(Key.PadRightShoulder)) step = 1;
        else if (input.GetKeyDown(Key.PadLeftShoulder)) step = -1;
        else if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.PadLeft)) direction = -Vector2.UnitX;
        else if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.PadRight)) direction = Vector2.UnitX;
        else if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.PadUp)) direction = Vector2.UnitY;
        else if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.PadDown)) direction = -Vector2.UnitY;
        return step != 0 || direction != Vector2.Zero;
    }

    /// <summary>The axis a stick was just tilted along, once per tilt; null while it rests or stays tilted.</summary>
    private Vector2? Flicked(Vector2 stick)
    {
        var length = stick.Length();
        if (_stickTilted)
        {
            if (length < StickRest) _stickTilted = false;
            return null;
        }
        if (length < StickFlick) return null;
        _stickTilted = true;
        return MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0) : new Vector2(0, MathF.Sign(stick.Y));
    }

    private int Stepped(int index, int step)
    {
        FocusNavigation.ReadingOrder(_rects, _order);
        var at = _order.IndexOf(index);
        var n = _order.Count;
        return _order[((at + step) % n + n) % n];
    }

    /// <summary>
    /// A play area that has just come up, or changed what it does (the sticker placed, now to be filled), takes the
    /// focus: a step that needs the pointer starts there. Its index, or -1.
    /// </summary>
    private int AreaCameUp()
    {
        var at = _items.FindIndex(i => i is IPlayArea);
        var area = at >= 0 ? (IPlayArea)_items[at] : null;
        var seen = (area, area?.ReadsKeysItself ?? false, area?.KeyHint);
        if (seen == _areaSeen) return -1;
        _areaSeen = seen;
        return at;
    }

    /// <summary>A focus that went away (its panel closed) moves to the play area, or to what stands nearest to where it was.</summary>
    private int Refocus()
    {
        var area = _items.FindIndex(i => i is IPlayArea);
        if (area >= 0) return area;
        if (_items.Count == 0) return -1;
        if (_focus is null && FocusedRect is null)
        {
            FocusNavigation.ReadingOrder(_rects, _order);
            return _order[0];
        }
        return FocusNavigation.Closest(_rects, _lastFocusPoint);
    }

    private void SetFocus(int index)
    {
        _focus = index >= 0 ? _items[index] : null;
        if (_focus is Button b && ScrollOf(b) is { } view && !view.ViewportOnScreen.Contains(b.Rect.ScreenCenter))
        {
            view.Reveal(b.Rect);
            _rects[index] = b.Rect.ScreenRect;
        }
        if (_focus is IFocusStop stop && stop.RevealsItself)
        {
            stop.Reveal();
            if (stop.TryGetScreenRect(out var shown)) _rects[index] = shown;
        }
        FocusedRect = index >= 0 ? _rects[index] : null;
        if (FocusedRect is { } r) _lastFocusPoint = r.Center;
    }

    private int IndexOfFocus()
    {
        if (_focus is null) return -1;
        for (var i = 0; i < _items.Count; i++)
        {
            if (ReferenceEquals(_items[i], _focus)) return i;
        }
        return -1;
    }

    private void Tap(KeyPointer pointer, Vector2 at)
    {
        pointer.Active = true;
        pointer.Position = at;
        pointer.Down = true;
        _releaseTap = true;
    }

    private void DrivePointer(GameRuntime runtime, IPlayArea play, int index)
    {
        var pointer = runtime.Input.KeyPointer;
        if (!play.TryGetArea(out var area, out var start) || play.ReadsKeysItself)
        {
            if (_pointerArea is not null) pointer.Down = false;
            _pointerArea = null;
            return;
        }
        var input = runtime.Input;
        if (!ReferenceEquals(_pointerArea, play) || !pointer.Active)
        {
            _pointerArea = play;
            pointer.Active = true;
            pointer.Position = start;
            pointer.Down = false;
            return;
        }
        var move = input.HeldMove();
        var speed = PointerSpeed * area.Width * runtime.Time.UnscaledDeltaTime;
        var p = pointer.Position + move * speed;
        pointer.Position = new Vector2(Math.Clamp(p.X, area.XMin, area.XMax), Math.Clamp(p.Y, area.YMin, area.YMax));
        pointer.Down = input.GetKey(Key.Space) || input.GetKey(Key.Enter) || input.GetKey(Key.PadA);
        _rects[index] = area;
    }

    private void ShowRing(GameRuntime runtime)
    {
        var screen = runtime.Screen;
        var pointer = runtime.Input.KeyPointer;
        var reticle = _pointerArea is not null && pointer.Active ? pointer.Position : (Vector2?)null;
        // A play area is shown by its reticle; one that moves its own object, by a ring round the area.
        var ring = _focus is IPlayArea && reticle is not null ? null : FocusedRect;
        var area = _focus as IPlayArea;
        _view.Show(runtime.Scene, ring, reticle, screen.Width, screen.Height, runtime.Time.RealTime, area?.KeyHint, area is null ? null : FocusedRect);
    }

    /// <summary>The scroll view holding the widget, if any.</summary>
    private static ScrollView? ScrollOf(Widget w) => UiRaycast.FindReceiver<ScrollView>(w.Transform.Parent?.Owner);

    /// <summary>A button scrolled out of its list's view, in a list the pointer can reach: scrolling shows it.</summary>
    private static bool ScrolledOut(Button b, IReadOnlyList<UiHitTarget> targets)
    {
        if (ScrollOf(b) is not { Interactable: true } view) return false;
        var viewport = view.ViewportOnScreen;
        if (viewport.Contains(b.Rect.ScreenCenter)) return false;
        var hit = UiRaycast.Topmost(targets, viewport.Center);
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t.Owner, view.Owner)) return true;
        }
        return false;
    }

    /// <summary>Fills the stops that can be pressed now: reachable buttons, world stops clear of widgets, play areas.</summary>
    private void Gather()
    {
        _items.Clear();
        _rects.Clear();
        var runtime = _runtime ?? GameRuntime.Current;
        if (runtime is null) return;
        var screen = new Rect(0, 0, runtime.Screen.Width, runtime.Screen.Height);
        var targets = runtime.GetSystem<UiPointerSystem>()?.Targets;
        if (targets is not null)
        {
            for (var i = 0; i < targets.Count; i++)
            {
                // A panel faded out but still in place is not there for the eye, so not for the focus either.
                if (UiRaycast.FindReceiver<IPointerReceiver>(targets[i].Graphic.Owner) is not Button b || !b.IsInteractable || b.EffectiveAlpha < 0.05f) continue;
                if (_items.Contains(b)) continue;
                var centre = b.Rect.ScreenCenter;
                // Only what a tap at its middle would reach (nothing covers it there), or what a scroll would bring into view.
                var reachable = screen.Contains(centre)
                    && ReferenceEquals(UiRaycast.FindReceiver<IPointerReceiver>(UiRaycast.Topmost(targets, centre)?.Owner), b);
                if (!reachable && !ScrolledOut(b, targets)) continue;
                _items.Add(b);
                _rects.Add(b.Rect.ScreenRect);
            }
        }
        var overWidget = runtime.Input;
        foreach (var stop in _stops)
        {
            if (!stop.TryGetScreenRect(out var r)) continue;
            if (!stop.RevealsItself && (!screen.Contains(r.Center) || overWidget.IsOverWidget(r.Center))) continue;
            _items.Add(stop);
            _rects.Add(r);
        }
        foreach (var area in _areas)
        {
            if (!area.TryGetArea(out var r, out _)) continue;
            _items.Add(area);
            _rects.Add(r);
        }
    }
}
