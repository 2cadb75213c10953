using System.Numerics;
using Vellico.Engine.Inputs;
using Vellico.Engine.Runtime;
using Vellico.Engine.Scene;

namespace Vellico.Engine.UI;

/// <summary>
/// Routes touch 0 to widgets right after input is sampled, before any component's update: the press
/// goes to the nearest receiver above the topmost graphic hit, a drag past the threshold to the nearest
/// drag receiver (which takes the press away, so no click), the wheel to the nearest wheel receiver.
/// It also answers the "over a widget" test of the input facade.
/// </summary>
public sealed class UiPointerSystem : RuntimeSystem
{
    private readonly PointerEvent _event = new();
    private GameRuntime? _runtime;
    private IPointerReceiver? _pressTarget;
    private IDragReceiver? _dragTarget;
    private bool _dragging;
    private bool _pressActive;
    private readonly List<UiHitTarget> _targets = new();
    private readonly List<Canvas> _layers = new();
    private bool _targetsCurrent;
    private readonly Func<Vector2, bool> _overWidgetTest;

    public UiPointerSystem() => _overWidgetTest = IsPointerOverWidget;

    /// <summary>Before every other system.</summary>
    public override int Order => -1000;

    /// <summary>Pixels the pointer must travel before a drag starts.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>True from a press that began over a widget until its release: the press belongs to the UI.</summary>
    public bool PointerOwnedByUi { get; private set; }

    /// <summary>The receiver holding the current press, if any.</summary>
    public IPointerReceiver? PressTarget => _pressTarget;

    public bool IsDragging => _dragging;

    /// <summary>What the pointer can reach, topmost first, as routed this frame (valid until the frame draws).</summary>
    public IReadOnlyList<UiHitTarget> Targets => _targets;

    /// <summary>Adds the system to the runtime (once) and hooks the input facade's over-widget test to it.</summary>
    public static UiPointerSystem? Install(GameRuntime? runtime)
    {
        if (runtime is null) return null;
        var system = runtime.GetOrAddSystem<UiPointerSystem>();
        system._runtime = runtime;
        runtime.Input.OverWidgetTest = system._overWidgetTest;
        runtime.GetOrAddSystem<UiFocusSystem>();
        return system;
    }

    private SceneRegistry? Registry => _runtime?.Scene ?? SceneRegistry.Current;

    /// <summary>
    /// Whether a raycast-target widget that the pointer can reach lies under the screen point. During a
    /// frame it answers for the widgets as they stood when input was routed, so the whole frame agrees
    /// about who owns a press; between frames it looks at the widgets as they are.
    /// </summary>
    public bool IsPointerOverWidget(Vector2 screenPoint) =>
        _targetsCurrent ? UiRaycast.Topmost(_targets, screenPoint) is not null : WidgetAt(screenPoint) is not null;

    /// <summary>The topmost graphic the pointer reaches at the point, as the widgets are now.</summary>
    public Graphic? WidgetAt(Vector2 screenPoint) => Registry is { } r ? UiRaycast.Topmost(r, screenPoint) : null;

    public override void AfterInput()
    {
        var runtime = _runtime ?? GameRuntime.Current;
        if (runtime is null) return;
        _runtime = runtime;
        runtime.Input.OverWidgetTest = _overWidgetTest;
        UiLayout.RefreshAll(runtime.Scene, runtime.Screen.Width, runtime.Screen.Height);
        UiRaycast.Targets(runtime.Scene, _targets, _layers);
        _targetsCurrent = true;

        var input = runtime.Input;
        _event.DeltaTime = runtime.Time.UnscaledDeltaTime;
        if (input.Touches.Count > 0) Route(input.Touches[0]);
        else if (_pressActive) Cancel();
        if (input.Wheel != 0) RouteWheel(input.PointerPosition, input.Wheel);
    }

    /// <summary>The frame's updates are over: later questions see the widgets as they are.</summary>
    public override void Draw() => _targetsCurrent = false;

    public override void SceneUnloading()
    {
        _targetsCurrent = false;
        _pressTarget = null;
        _dragTarget = null;
        _dragging = false;
        _pressActive = false;
        PointerOwnedByUi = false;
        if (_runtime is { } runtime) runtime.Input.PressTakenByUi = false;
    }

    private void Route(Touch touch)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Begin(touch.Position);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (_pressActive) Move(touch.Position, touch.DeltaPosition);
                break;
            case TouchPhase.Ended:
                if (_pressActive) End(touch.Position, touch.DeltaPosition, true);
                break;
            case TouchPhase.Canceled:
                if (_pressActive) End(touch.Position, touch.DeltaPosition, false);
                break;
        }
    }

    private void Begin(Vector2 at)
    {
        var hit = UiRaycast.Topmost(_targets, at);
        _pressActive = true;
        _dragging = false;
        PointerOwnedByUi = hit is not null;
        if (_runtime is { } runtime) runtime.Input.PressTakenByUi = PointerOwnedByUi;
        _event.Position = at;
        _event.PressPosition = at;
        _event.Delta = Vector2.Zero;
        _event.PressedGraphic = hit;
        _event.CurrentGraphic = hit;
        _pressTarget = UiRaycast.FindReceiver<IPointerReceiver>(hit?.Owner);
        _dragTarget = UiRaycast.FindReceiver<IDragReceiver>(hit?.Owner);
        _pressTarget?.OnPointerDown(_event);
    }

    private void Move(Vector2 at, Vector2 delta)
    {
        _event.Position = at;
        _event.Delta = delta;
        if (_dragTarget is null) return;
        if (!_dragging)
        {
            var travelled = Vector2.Distance(at, _event.PressPosition);
            var immediate = _dragTarget.DragsImmediately;
            if (travelled < DragThreshold && !(immediate && travelled > 0)) return;
            _dragging = true;
            if (!ReferenceEquals(_pressTarget, _dragTarget) && _pressTarget is not null)
            {
                // The drag takes the pointer: the press ends without a click.
                _pressTarget.OnPointerUp(_event);
                _pressTarget = null;
            }
            _event.CurrentGraphic = UiRaycast.Topmost(_targets, at);
            _dragTarget.OnBeginDrag(_event);
        }
        if (delta != Vector2.Zero) _dragTarget.OnDrag(_event);
    }

    private void End(Vector2 at, Vector2 delta, bool mayClick)
    {
        _event.Position = at;
        _event.Delta = delta;
        var hit = UiRaycast.Topmost(_targets, at);
        _event.CurrentGraphic = hit;
        if (_dragging)
        {
            if (delta != Vector2.Zero) _dragTarget?.OnDrag(_event);
            _dragTarget?.OnEndDrag(_event);
        }
        var press = _pressTarget;
        _pressTarget = null;
        _dragTarget = null;
        _dragging = false;
        _pressActive = false;
        PointerOwnedByUi = false;
        if (press is null) return;
        press.OnPointerUp(_event);
        if (mayClick && ReferenceEquals(UiRaycast.FindReceiver<IPointerReceiver>(hit?.Owner), press)) press.OnPointerClick(_event);
    }

    private void Cancel()
    {
        if (_dragging) _dragTarget?.OnEndDrag(_event);
        _pressTarget?.OnPointerUp(_event);
        _pressTarget = null;
        _dragTarget = null;
        _dragging = false;
        _pressActive = false;
        PointerOwnedByUi = false;
    }

    private void RouteWheel(Vector2 at, float amount)
    {
        var hit = UiRaycast.Topmost(_targets, at);
        _event.Position = at;
        _event.CurrentGraphic = hit;
        UiRaycast.FindReceiver<IWheelReceiver>(hit?.Owner)?.OnWheel(amount, _event);
    }
}
