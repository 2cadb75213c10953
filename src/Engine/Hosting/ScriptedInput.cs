using System.Numerics;
using Vellico.Engine.Inputs;

namespace Vellico.Engine.Hosting;

/// <summary>An input source driven by code: the autoplayer and tests press, move and release here.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> _keys = new();
    private readonly HashSet<Key> _sample = new();
    private Vector2 _position;
    private bool _down;
    private float _wheel;
    private Vector2 _stick;
    private Vector2 _rightStick;

    public Vector2 Position => _position;

    public bool IsDown => _down;

    public void Press(Vector2 at)
    {
        _position = at;
        _down = true;
    }

    public void MoveTo(Vector2 to) => _position = to;

    public void Release() => _down = false;

    public void Scroll(float amount) => _wheel += amount;

    public void HoldKey(Key key) => _keys.Add(key);

    public void ReleaseKey(Key key) => _keys.Remove(key);

    /// <summary>Tilts the gamepad's sticks (each axis -1 to 1, y up) until told otherwise.</summary>
    public void SetSticks(Vector2 left, Vector2 right = default)
    {
        _stick = left;
        _rightStick = right;
    }

    public InputSample Sample()
    {
        // A copy the script's next key change leaves alone, refilled rather than made anew each frame.
        _sample.Clear();
        foreach (var k in _keys) _sample.Add(k);
        var s = new InputSample(_position, _down, _sample, _wheel, _stick, _rightStick);
        _wheel = 0;
        return s;
    }
}
