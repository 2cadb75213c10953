using System.Numerics;

namespace Vellico.Engine.Inputs;

/// <summary>The running game's input for this frame. The mouse's left button is touch 0.</summary>
public static class Input
{
    private static InputState State => Runtime.GameRuntime.Current?.Input ?? throw new InvalidOperationException("No game is running.");

    public static int TouchCount => State.Touches.Count;

    public static Touch GetTouch(int index) => State.Touches[index];

    public static Vector2 MousePosition => State.PointerPosition;

    public static bool GetMouseButton(int button) => button == 0 && State.PointerHeld;

    public static bool GetMouseButtonDown(int button) => button == 0 && State.PointerPressedThisFrame;

    public static bool GetMouseButtonUp(int button) => button == 0 && State.PointerReleasedThisFrame;

    public static float MouseWheel => State.Wheel;

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    /// <summary>The gamepad's left stick, each axis -1 to 1, y up.</summary>
    public static Vector2 Stick => State.Stick;

    public static Vector2 RightStick => State.RightStick;

    /// <summary>The arrows, the d-pad and the left stick as one direction, at most one long.</summary>
    public static Vector2 HeldMove => State.HeldMove();

    /// <summary>Whether the pointer lies over an interactable widget.</summary>
    public static bool IsPointerOverWidget() => State.IsOverWidget(State.PointerPosition);

    /// <summary>The first touch of this frame that no widget took; what the world's own input should read.</summary>
    public static bool TryGetWorldTouch(out Touch touch)
    {
        foreach (var t in State.Touches)
        {
            if (State.IsTakenByUi(t)) continue;
            touch = t;
            return true;
        }
        touch = default;
        return false;
    }

    /// <summary>Whether the touch with this finger id lies over an interactable widget.</summary>
    public static bool IsPointerOverWidget(int fingerId)
    {
        foreach (var t in State.Touches)
        {
            if (t.FingerId == fingerId) return State.IsOverWidget(t.Position);
        }
        return false;
    }
}
