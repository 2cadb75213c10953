/*
 * Applies the player's drags to the chosen sticker between the first Done and the second.
 * OnModifierSelected sets the mode, and Update calls ManageModifierSelected once a frame while
 * modifierSelected holds and no sand is being poured. That passes the sticker to Move, Scale or
 * Rotate, which share one pattern: the press frame records the old state, held frames change the
 * sticker live, and the release frame keeps or restores it. The handles call OnModifierReleased
 * one frame after letting go, so the release check still runs in their own mode before move takes
 * over again.
 */
using System.Numerics;
using Vellico.Engine.Inputs;
using Vellico.Engine.Logging;
using Vellico.Engine.Maths;
using Vellico.Engine.Scene;
using Vellico.Engine.Timing;
using Vellico.Game.Data;
using Vellico.Game.Guidance;
using Vellico.Game.Progress;
using Vellico.Game.Content.Strings;

namespace Vellico.Game.Steps.Sticker;

/// <summary>
/// The modifier phase: drags move, scale or rotate the sticker, and a release that leaves it over a wall (or, for a
/// move, outside the jar) puts back what the press found.
/// </summary>
public partial class PuttingSticker_LevelStep
{
    /// <summary>
    /// The scale drag holds each axis between these two limits: at 0.46, a shrinking step of 0.02
    /// stops at 0.45.
    /// </summary>
    public const float MinScale = 0.45f;
    public const float MaxScale = 2f;

    public float rotationSpeed = 300f;
    public float scaleSpeed = 1f;
    /// <summary>
    /// X is the lowest and Y the highest world coordinate a move may reach, both taken from the jar
    /// when the step starts. Math.Clamp throws if X exceeds Y.
    /// </summary>
    public Vector2 xRange;
    public Vector2 yRange;
    public bool modifierSelected;
    public DecorationModify decorationModify;
    public Vector3 itemPrevPos;
    public Vector3 newPos;
    /// <summary>
    /// Pointer position at the last held frame, shared by Scale and Rotate to tell which way the
    /// drag runs.
    /// </summary>
    public Vector3 prevMousePos;
    public Vector3 currentPos;
    public Vector3 itemPrevScale;
    public Vector3 originalScale = Vector3.One;
    public Vector3 modifierMoveOffset;
    public Quaternion startRotation = Quaternion.Identity;
    /// <summary>
    /// Distance from the camera to the sticker, measured when the sticker is chosen; PointerWorld
    /// needs it to turn a screen point into a world point.
    /// </summary>
    public float castDistance;
    public Decorations_UI_Holder? decorations_UI_Holder;

    /// <summary>A move, scaling or rotation was put back: it left the sticker over the glass or (a move) off the jar.</summary>
    public event Action<DecorationModify>? ChangeUndone;

    /// <summary>For what else puts a change back (the arrows' nudges), so the scene gives it the same feedback.</summary>
    public void ReportUndone(DecorationModify change) => ChangeUndone?.Invoke(change);

    public void OnModifierSelected(DecorationModify value)
    {
        if (showHint) SwipeHintImage.instance?.StopHand();
        if (stickerHolder == null) return;
        decorationModify = value;
        switch (value)
        {
            case DecorationModify.move:
                modifierSelected = true;
                if (showHint) SwipeHintImage.instance?.SetHandText(GameText.Get("hint.dragToMove"));
                break;
            case DecorationModify.scale:
                // Taken once per selection, so the scaling speed stays constant through a drag
                // instead of growing with the sticker.
                originalScale = stickerHolder.Transform.LocalScale;
                modifierSelected = true;
                if (showHint) SwipeHintImage.instance?.SetHandText(GameText.Get("hint.dragToScale"));
                break;
            case DecorationModify.rotate:
                modifierSelected = true;
                if (showHint) SwipeHintImage.instance?.SetHandText(GameText.Get("hint.dragToRotate"));
                break;
            case DecorationModify.delete:
                var gone = stickerHolder.Owner;
                // The order matters: DeleteStickerPressed counts the stickers left to choose which
                // buttons show, and the clean-up it starts ends at once only because stickerHolder
                // is already null.
                stickers.Remove(gone);
                stickerHolder = null;
                Scenes.Destroy(gone);
                DeleteStickerPressed();
                break;
        }
    }

    /// <summary>
    /// Falls back to move, which sets modifierSelected again; with no sticker held it stays false
    /// and drags do nothing.
    /// </summary>
    public void OnModifierReleased(DecorationModify value)
    {
        if (value == DecorationModify.delete) return;
        modifierSelected = false;
        UIManager.instance?.ActivateDoneButton();
        OnModifierSelected(DecorationModify.move);
    }

    public void ManageModifierSelected()
    {
        if (stickerHolder == null) return;
        switch (decorationModify)
        {
            case DecorationModify.move:
                Move(stickerHolder);
                break;
            case DecorationModify.scale:
                Scale(stickerHolder);
                break;
            case DecorationModify.rotate:
                Rotate(stickerHolder);
                break;
        }
    }

    private void Move(Sticker sticker)
    {
        var t = sticker.Transform;
        if (Input.GetMouseButtonDown(0))
        {
            itemPrevPos = t.Position;
            sticker.ChangeOutlineColor(Sticker.InsideColor);
            // Keeps the grabbed point under the pointer: with the sticker at x 1.0 and the press
            // at 0.8 the offset is 0.2, so a pointer at 1.1 puts the sticker at 1.3, if the range
            // allows.
            modifierMoveOffset = t.Position - PointerWorld();
        }
        if (Input.GetMouseButton(0))
        {
            var w = PointerWorld();
            newPos = new Vector3(
                Math.Clamp(w.X + modifierMoveOffset.X, xRange.X, xRange.Y),
                Math.Clamp(w.Y + modifierMoveOffset.Y, yRange.X, yRange.Y),
                t.Position.Z);
            t.Position = newPos;
        }
        if (Input.GetMouseButtonUp(0))
        {
            if (sticker.CheckCollideWithWall() || !sticker.inBounds)
            {
                t.Position = itemPrevPos;
                ReportUndone(DecorationModify.move);
            }
            sticker.ChangeOutlineColor(Color.White);
        }
    }

    private void Scale(Sticker sticker)
    {
        var t = sticker.Transform;
        if (Input.GetMouseButtonDown(0))
        {
            itemPrevScale = t.LocalScale;
            sticker.ChangeOutlineColor(Sticker.InsideColor);
        }
        if (Input.GetMouseButton(0))
        {
            currentPos = new Vector3(Input.MousePosition, 0);
            // With scaleSpeed 1, a 0.02 s frame and a starting scale of 1, each frame adds or
            // takes 0.02.
            var step = scaleSpeed * Time.DeltaTime * originalScale.X;
            var s = t.LocalScale;
            // Only the direction counts, not the distance: right grows, left shrinks, and a still
            // pointer changes nothing.
            if (currentPos.X > prevMousePos.X) s += new Vector3(step);
            else if (currentPos.X < prevMousePos.X) s -= new Vector3(step);
            t.LocalScale = Vector3.Clamp(s, new Vector3(MinScale), new Vector3(MaxScale));
            prevMousePos = currentPos;
        }
        if (Input.GetMouseButtonUp(0))
        {
            // Unlike a move, scaling is judged by the wall alone; inBounds is not consulted.
            if (sticker.CheckCollideWithWall())
            {
                Log.Info("collision detected");
                t.LocalScale = itemPrevScale;
                ReportUndone(DecorationModify.scale);
            }
            else
            {
                Log.Info("No collision");
            }
            sticker.ChangeOutlineColor(Color.White);
        }
    }

    private void Rotate(Sticker sticker)
    {
        var t = sticker.Transform;
        if (Input.GetMouseButtonDown(0))
        {
            sticker.ChangeOutlineColor(Sticker.InsideColor);
            startRotation = t.Rotation;
        }
        if (Input.GetMouseButton(0))
        {
            currentPos = new Vector3(Input.MousePosition, 0);
            var turn = rotationSpeed * Time.DeltaTime;
            // Dragging right turns by a negative angle about Z, left by a positive one; at speed
            // 300 a 0.02 s frame gives 6.
            if (currentPos.X > prevMousePos.X) t.Rotation = Rotations.Combine(t.Rotation, Rotations.Euler(0, 0, -turn));
            else if (currentPos.X < prevMousePos.X) t.Rotation = Rotations.Combine(t.Rotation, Rotations.Euler(0, 0, turn));
            prevMousePos = currentPos;
        }
        if (Input.GetMouseButtonUp(0))
        {
            if (sticker.CheckCollideWithWall())
            {
                t.Rotation = startRotation;
                ReportUndone(DecorationModify.rotate);
            }
            sticker.ChangeOutlineColor(Color.White);
        }
    }

    /// <summary>The pointer's world point at the sticker's depth from the camera.</summary>
    private Vector3 PointerWorld() =>
        mainCamera?.ScreenToWorldPoint(new Vector3(Input.MousePosition, castDistance)) ?? Vector3.Zero;
}
