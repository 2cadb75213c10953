using System.Numerics;

namespace Vellico.Engine.Inputs;

/// <summary>Per-frame input derived from the source's samples: touch 0 phases, buttons and keys.</summary>
public sealed class InputState
{
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();
    private readonly List<Touch> _touches = new(1);
    private bool _wasDown;
    private Vector2 _lastPosition;
    private Vector2? _lastRealPosition;

    public Vector2 PointerPosition { get; private set; }

    public Vector2 PointerDelta { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressedThisFrame { get; private set; }

    public bool PointerReleasedThisFrame { get; private set; }

    public float Wheel { get; private set; }

    /// <summary>The gamepad's left stick this frame, each axis -1 to 1, y up.</summary>
    public Vector2 Stick { get; private set; }

    public Vector2 RightStick { get; private set; }

    /// <summary>The keys' own pointer: while active it replaces the sampled pointer.</summary>
    public KeyPointer KeyPointer { get; } = new();

    /// <summary>True when the real pointer was pressed or moved this frame (and so took over from the keys).</summary>
    public bool RealPointerUsed { get; private set; }

    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Answers whether a pointer or touch (by finger id) lies over an interactable widget; set by the UI.</summary>
    public Func<Vector2, bool>? OverWidgetTest { get; set; }

    public void Apply(InputSample s)
    {
        RealPointerUsed = s.PointerDown || (_lastRealPosition is { } was && was != s.PointerPosition);
        _lastRealPosition = s.PointerPosition;
        if (KeyPointer.Active)
        {
            // A mouse that moves or clicks takes the pointer back from the keys.
            if (RealPointerUsed) KeyPointer.Active = false;
            else s = s with { PointerPosition = KeyPointer.Position, PointerDown = KeyPointer.Down };
        }
        Stick = s.Stick;
        RightStick = s.RightStick;
        PointerPosition = s.PointerPosition;
        PointerDelta = s.PointerPosition - _lastPosition;
        PointerPressedThisFrame = s.PointerDown && !_wasDown;
        PointerReleasedThisFrame = !s.PointerDown && _wasDown;
        PointerHeld = s.PointerDown;
        Wheel = s.Wheel;

        _touches.Clear();
        if (PointerPressedThisFrame)
        {
            _touches.Add(new Touch(0, s.PointerPosition, Vector2.Zero, TouchPhase.Began));
        }
        else if (s.PointerDown)
        {
            var phase = PointerDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            _touches.Add(new Touch(0, s.PointerPosition, PointerDelta, phase));
        }
        else if (PointerReleasedThisFrame)
        {
            _touches.Add(new Touch(0, s.PointerPosition, PointerDelta, TouchPhase.Ended));
        }

        _pressed.Clear();
        _released.Clear();
        foreach (var k in _down)
        {
            if (!s.KeysDown.Contains(k)) _released.Add(k);
        }
        if (s.KeysDown is HashSet<Key> held) ApplyKeys(held);
        else ApplyKeys(new HashSet<Key>(s.KeysDown));

        _wasDown = s.PointerDown;
        _lastPosition = s.PointerPosition;
    }

    // The set's own enumerator is a struct: going through the interface would allocate one every frame.
    private void ApplyKeys(HashSet<Key> held)
    {
        foreach (var k in held)
        {
            if (!_down.Contains(k)) _pressed.Add(k);
        }
        _down.Clear();
        foreach (var k in held) _down.Add(k);
    }

    // A gamepad's B is the back key, as Escape is.
    public bool GetKey(Key key) => _down.Contains(key) || (key == Key.Back && _down.Contains(Key.PadB));

    public bool GetKeyDown(Key key) => _pressed.Contains(key) || (key == Key.Back && _pressed.Contains(Key.PadB));

    public bool GetKeyUp(Key key) => _released.Contains(key) || (key == Key.Back && _released.Contains(Key.PadB));

    /// <summary>The way the arrows, the d-pad and the left stick point together, at most one long (y up).</summary>
    public Vector2 HeldMove()
    {
        var move = Stick;
        if (GetKey(Key.Left) || GetKey(Key.PadLeft)) move.X -= 1f;
        if (GetKey(Key.Right) || GetKey(Key.PadRight)) move.X += 1f;
        if (GetKey(Key.Up) || GetKey(Key.PadUp)) move.Y += 1f;
        if (GetKey(Key.Down) || GetKey(Key.PadDown)) move.Y -= 1f;
        return move.LengthSquared() > 1f ? Vector2.Normalize(move) : move;
    }

    public bool IsOverWidget(Vector2 screenPoint) => OverWidgetTest?.Invoke(screenPoint) ?? false;

    /// <summary>True from a touch-0 press that began on a widget through the frame it ends in; set by the UI.</summary>
    public bool PressTakenByUi { get; set; }

    /// <summary>
    /// Whether a widget took this touch: a press that began on a widget is the UI's until it ends, and a touch
    /// over a widget is the widget's, except when it ends there (lifting a finger over a button still ends a world drag).
    /// </summary>
    public bool IsTakenByUi(in Touch touch)
    {
        if (touch.FingerId == 0 && PressTakenByUi) return true;
        if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) return false;
        return IsOverWidget(touch.Position);
    }
}
