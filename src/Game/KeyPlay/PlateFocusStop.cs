using System.Numerics;
using Vellico.Engine.Physics3D;
using Vellico.Engine.Rendering;
using Vellico.Engine.Runtime;
using Vellico.Engine.UI;
using Vellico.Game.Data;
using Vellico.Game.Progress;

namespace Vellico.Game.KeyPlay;

/// <summary>A plate of the sand palette as a stop of the focus ring while sand is poured, into the jar or a sticker.</summary>
public sealed class PlateFocusStop : WorldFocusStop, IFocusStop
{
    protected override bool Pressable => LevelManager.instance is { } level
        && ((level.gameStep == GameSteps.chooseColorFill && level.colorSand_LevelStep is { IsPlaying: true })
            || level.puttingSticker_LevelStep is { IsPlaying: true, canPutSand: true });

    /// <summary>The band of the screen's width a focused plate is slid into: clear of the edges and the corner buttons.</summary>
    public const float ShownFrom = 0.18f;
    public const float ShownTo = 0.82f;

    public bool RevealsItself => true;

    /// <summary>Slides the palette, within its range, until the plate stands in the shown band.</summary>
    public void Reveal()
    {
        var level = LevelManager.instance;
        var step = level?.colorSand_LevelStep;
        if (step?.colorSandHolders is not { } palette || Camera.Main is not { } camera || GameRuntime.Current is not { } runtime) return;
        var width = runtime.Screen.Width;
        var at = camera.WorldToScreenPoint(Transform.Position);
        var target = Math.Clamp(at.X, width * ShownFrom, width * ShownTo);
        if (MathF.Abs(target - at.X) < 0.5f) return;
        var pixelsPerUnit = camera.WorldToScreenPoint(Transform.Position + Vector3.UnitX).X - at.X;
        if (MathF.Abs(pixelsPerUnit) < 1e-3f) return;
        var p = palette.Transform.Position;
        var range = step.sandPickersX_MoveRange;
        var x = Math.Clamp(p.X + (target - at.X) / pixelsPerUnit, MathF.Min(range.X, range.Y), MathF.Max(range.X, range.Y));
        palette.Transform.Position = new Vector3(x, p.Y, p.Z);
    }

    protected override (Vector3 centre, float radius) Ball()
    {
        var ball = GetComponent<SphereCollider3D>();
        var scale = Transform.LossyScale.X;
        return ball is null ? (Transform.Position, 0.3f * scale) : (Transform.TransformPoint(ball.Center), ball.Radius * scale);
    }
}
