using System.Numerics;
using Vellico.Engine.Inputs;
using Vellico.Engine.Maths;
using Vellico.Engine.Runtime;
using Vellico.Engine.Scene;
using Vellico.Engine.Timing;
using Vellico.Engine.UI;
using Vellico.Game.Data;
using Vellico.Game.Progress;
using Vellico.Game.Steps.Sticker;

namespace Vellico.Game.KeyPlay;

/// <summary>
/// Adjusts the sticker with the keys while the level's play area holds the focus: the arrows (d-pad, left stick) move
/// it, Q and E (right stick across) turn it, minus and plus (right stick up and down) size it. As with a drag, a
/// change that leaves it over the glass or off the jar is put back when the keys are let go.
/// </summary>
public sealed class StickerKeys : Component
{
    /// <summary>Jar widths a second a held arrow moves the sticker; degrees a second it turns; its size changes by this share a second.</summary>
    public float MoveSpeed = 0.35f;
    public float TurnSpeed = 90f;
    public float GrowSpeed = 0.6f;

    public LevelPlayArea? Area;

    private DecorationModify? _gesture;
    private Vector3 _position;
    private Vector3 _scale;
    private Quaternion _rotation;

    protected override void Update()
    {
        var step = LevelManager.instance?.puttingSticker_LevelStep;
        var focus = UiFocusSystem.Of(GameRuntime.Current);
        var sticker = step?.stickerHolder;
        var active = Area != null && focus != null && focus.HasKeys(Area) && LevelPlayArea.StickerAdjusting && sticker != null && !Input.GetMouseButton(0);
        var (move, turn, grow) = active ? Read() : default;
        DecorationModify? wanted = move != Vector2.Zero ? DecorationModify.move
            : turn != 0 ? DecorationModify.rotate
            : grow != 0 ? DecorationModify.scale
            : null;
        if (_gesture is { } was && wanted != was) End(step, was);
        if (wanted is not { } now || sticker == null) return;
        if (_gesture is null) Begin(sticker, now);
        var t = sticker.Transform;
        var dt = Time.DeltaTime;
        switch (now)
        {
            case DecorationModify.move:
                var span = step!.xRange.Y - step.xRange.X;
                var p = t.Position + new Vector3(move * MoveSpeed * span * dt, 0);
                t.Position = new Vector3(Math.Clamp(p.X, step.xRange.X, step.xRange.Y), Math.Clamp(p.Y, step.yRange.X, step.yRange.Y), p.Z);
                break;
            case DecorationModify.rotate:
                t.Rotation = Rotations.Combine(t.Rotation, Rotations.Euler(0, 0, -turn * TurnSpeed * dt));
                break;
            case DecorationModify.scale:
                var s = t.LocalScale * (1f + grow * GrowSpeed * dt);
                t.LocalScale = Vector3.Clamp(s, new Vector3(PuttingSticker_LevelStep.MinScale), new Vector3(PuttingSticker_LevelStep.MaxScale));
                break;
        }
    }

    private static (Vector2 move, float turn, float grow) Read()
    {
        var move = Input.HeldMove;
        var right = Input.RightStick;
        var turn = right.X + (Input.GetKey(Key.E) ? 1f : 0f) - (Input.GetKey(Key.Q) ? 1f : 0f);
        var grow = right.Y + (Input.GetKey(Key.Plus) ? 1f : 0f) - (Input.GetKey(Key.Minus) ? 1f : 0f);
        return (move, Math.Clamp(turn, -1f, 1f), Math.Clamp(grow, -1f, 1f));
    }

    private void Begin(Sticker sticker, DecorationModify gesture)
    {
        _gesture = gesture;
        var t = sticker.Transform;
        _position = t.Position;
        _scale = t.LocalScale;
        _rotation = t.Rotation;
        sticker.ChangeOutlineColor(Sticker.InsideColor);
    }

    private void End(PuttingSticker_LevelStep? step, DecorationModify gesture)
    {
        _gesture = null;
        if (step?.stickerHolder is not { } sticker) return;
        var t = sticker.Transform;
        if (sticker.CheckCollideWithWall() || (gesture == DecorationModify.move && !sticker.inBounds))
        {
            t.Position = _position;
            t.LocalScale = _scale;
            t.Rotation = _rotation;
            step.ReportUndone(gesture);
        }
        sticker.ChangeOutlineColor(Color.White);
    }
}
