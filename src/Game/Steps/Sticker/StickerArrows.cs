using System.Numerics;
using Vellico.Engine.Physics2D;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.Timing;
using Vellico.Game.Data;
using Vellico.Game.Progress;

namespace Vellico.Game.Steps.Sticker;

/// <summary>
/// The sticker's positioning arrows: shown while a sticker is adjusted, each press nudges it one fixed step left,
/// right, up or down within the jar's ranges, and a held arrow keeps nudging. A nudge that leaves the sticker over
/// the glass or off the jar is put back once the physics has had a look, as a released drag would be. Left and
/// right are held through the level manager's arrow flags; up and down through this component's own.
/// </summary>
public sealed class StickerArrows : Component
{
    /// <summary>World units of one nudge: about a thirtieth of a jar's width.</summary>
    public float NudgeDistance = 0.04f;

    public float RepeatDelay = 0.35f;

    public float RepeatInterval = 0.08f;

    private bool _shown;
    private bool _upHeld;
    private bool _downHeld;
    private Vector2 _direction;
    private float _heldFor;
    private float _sinceRepeat;
    private bool _blocked;
    private Sticker? _checked;
    private Vector3 _before;
    private long _checkAfterStep = -1;

    public void OnUpButtonDown() => Hold(ref _upHeld, true);

    public void OnUpButtonUp() => Hold(ref _upHeld, false);

    public void OnDownButtonDown() => Hold(ref _downHeld, true);

    public void OnDownButtonUp() => Hold(ref _downHeld, false);

    private static void Hold(ref bool flag, bool held)
    {
        Services.Vibration.Vibrate(40);
        flag = held;
    }

    protected override void Update()
    {
        var level = LevelManager.instance;
        var step = level?.puttingSticker_LevelStep;
        var wanted = step is { IsPlaying: true, modifierStep: true, canPutSand: false, stickerHolder: not null };
        if (wanted != _shown) Show(wanted, level);
        if (!_shown || step?.stickerHolder is not { } sticker) return;

        CheckLastNudge(step, sticker);
        var direction = new Vector2((level!.rightArrowdown ? 1 : 0) - (level.leftArrowDown ? 1 : 0), (_upHeld ? 1 : 0) - (_downHeld ? 1 : 0));
        if (direction == Vector2.Zero) _blocked = false;
        if (direction != _direction)
        {
            _direction = direction;
            _heldFor = 0f;
            _sinceRepeat = 0f;
            if (direction != Vector2.Zero && !_blocked) Nudge(step, sticker, direction);
            return;
        }
        if (direction == Vector2.Zero || _blocked) return;
        _heldFor += Time.DeltaTime;
        if (_heldFor < RepeatDelay) return;
        _sinceRepeat += Time.DeltaTime;
        if (_sinceRepeat < RepeatInterval) return;
        _sinceRepeat -= RepeatInterval;
        // One check at a time: the next nudge waits until the last one has been looked at.
        if (_checkAfterStep < 0) Nudge(step, sticker, direction);
    }

    private void Show(bool shown, LevelManager? level)
    {
        _shown = shown;
        var ui = UIManager.instance;
        if (shown)
        {
            ui?.ChangeArrowSelectState(true);
            ui?.EnableArrowButtons();
            return;
        }
        // A hidden button sends no release: let go of everything here.
        ui?.ChangeArrowSelectState(false);
        level?.SetLeftArrowValue(false);
        level?.SetRightArrowValue(false);
        _upHeld = _downHeld = false;
        _direction = Vector2.Zero;
        _checkAfterStep = -1;
    }

    private void Nudge(PuttingSticker_LevelStep step, Sticker sticker, Vector2 direction)
    {
        var t = sticker.Transform;
        var from = t.Position;
        var to = new Vector3(
            Math.Clamp(from.X + direction.X * NudgeDistance, step.xRange.X, step.xRange.Y),
            Math.Clamp(from.Y + direction.Y * NudgeDistance, step.yRange.X, step.yRange.Y),
            from.Z);
        if (to == from) return;
        t.Position = to;
        // A drag of the move mode holds the sticker at the pointer plus this offset: the nudge goes into it too.
        step.modifierMoveOffset += to - from;
        if (_checkAfterStep < 0) _before = from;
        _checked = sticker;
        _checkAfterStep = PhysicsWorld2D.Current.StepCount;
    }

    private void CheckLastNudge(PuttingSticker_LevelStep step, Sticker sticker)
    {
        if (_checkAfterStep < 0 || PhysicsWorld2D.Current.StepCount <= _checkAfterStep) return;
        _checkAfterStep = -1;
        if (!ReferenceEquals(sticker, _checked) || (!sticker.CheckCollideWithWall() && sticker.inBounds)) return;
        var t = sticker.Transform;
        step.modifierMoveOffset += _before - t.Position;
        t.Position = _before;
        // Held against the glass it would only bump again: wait for the finger to lift.
        _blocked = true;
        step.ReportUndone(DecorationModify.move);
    }
}
