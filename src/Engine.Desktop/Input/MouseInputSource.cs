using System.Numerics;
using Raylib_cs;
using Vellico.Engine.Desktop.Hosting;
using Vellico.Engine.Inputs;
using Key = Vellico.Engine.Inputs.Key;

namespace Vellico.Engine.Desktop.Input;

/// <summary>
/// The window's mouse and keyboard as the game's input: the left button is touch 0, positions are in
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
    ];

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
        var position = _letterbox().WindowToGame(Raylib.GetMousePosition());
        var pressed = Raylib.IsMouseButtonDown(MouseButton.Left);
        // The set is read as the frame starts, before the next sample refills it.
        return new InputSample(position, pressed, _down, Raylib.GetMouseWheelMove());
    }
}
