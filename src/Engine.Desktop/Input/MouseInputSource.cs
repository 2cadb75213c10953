using System.Numerics;
using Raylib_cs;
using Vellico.Engine.Desktop.Hosting;
using Vellico.Engine.Inputs;
using Key = Vellico.Engine.Inputs.Key;

namespace Vellico.Engine.Desktop.Input;

/// <summary>
/// The window's mouse, keyboard and first gamepad as the game's input: the left button is touch 0, positions are in
/// the letterboxed game frame (origin bottom-left, y up), Escape is the back key.
/// </summary>
internal sealed class MouseInputSource : IInputSource
{
    private static readonly (KeyboardKey raylib, Key game)[] Keys =
    [
        (KeyboardKey.Escape, Key.Back),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.F1, Key.F1),
        (KeyboardKey.F2, Key.F2),
        (KeyboardKey.F3, Key.F3),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.LeftShift, Key.Shift),
        (KeyboardKey.RightShift, Key.Shift),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Q, Key.Q),
        (KeyboardKey.E, Key.E),
        (KeyboardKey.Minus, Key.Minus),
        (KeyboardKey.KpSubtract, Key.Minus),
        (KeyboardKey.Equal, Key.Plus),
        (KeyboardKey.KpAdd, Key.Plus),
    ];

    private static readonly (GamepadButton raylib, Key game)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, Key.PadA),
        (GamepadButton.RightFaceRight, Key.PadB),
        (GamepadButton.RightFaceLeft, Key.PadX),
        (GamepadButton.RightFaceUp, Key.PadY),
        (GamepadButton.LeftFaceUp, Key.PadUp),
        (GamepadButton.LeftFaceDown, Key.PadDown),
        (GamepadButton.LeftFaceLeft, Key.PadLeft),
        (GamepadButton.LeftFaceRight, Key.PadRight),
        (GamepadButton.LeftTrigger1, Key.PadLeftShoulder),
        (GamepadButton.RightTrigger1, Key.PadRightShoulder),
    ];

    /// <summary>Stick travel below this counts as resting: worn sticks never quite centre.</summary>
    private const float DeadZone = 0.2f;

    private const int Pad = 0;

    private readonly Func<Letterbox> _letterbox;
    private readonly HashSet<Key> _down = new();

    public MouseInputSource(Func<Letterbox> letterbox) => _letterbox = letterbox;

    public InputSample Sample()
    {
        _down.Clear();
        foreach (var (raylib, game) in Keys)
        {
            if (Raylib.IsKeyDown(raylib)) _down.Add(game);
        }
        // A tap shorter than a frame is down and up between two samples; the window's queue of presses still has it,
        // and it counts as held for this frame.
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            foreach (var (raylib, game) in Keys)
            {
                if ((int)raylib == key) _down.Add(game);
            }
        }
        Vector2 stick = default, right = default;
        if (Raylib.IsGamepadAvailable(Pad))
        {
            foreach (var (raylib, game) in PadButtons)
            {
                if (Raylib.IsGamepadButtonDown(Pad, raylib) || Raylib.IsGamepadButtonPressed(Pad, raylib)) _down.Add(game);
            }
            // The pad's y axes point down; the game's point up.
            stick = Axes(GamepadAxis.LeftX, GamepadAxis.LeftY);
            right = Axes(GamepadAxis.RightX, GamepadAxis.RightY);
        }
        var position = _letterbox().WindowToGame(Raylib.GetMousePosition());
        var pressed = Raylib.IsMouseButtonDown(MouseButton.Left);
        // The set is read as the frame starts, before the next sample refills it.
        return new InputSample(position, pressed, _down, Raylib.GetMouseWheelMove(), stick, right);
    }

    private static Vector2 Axes(GamepadAxis x, GamepadAxis y)
    {
        var v = new Vector2(Raylib.GetGamepadAxisMovement(Pad, x), -Raylib.GetGamepadAxisMovement(Pad, y));
        return v.Length() < DeadZone ? Vector2.Zero : v;
    }
}
