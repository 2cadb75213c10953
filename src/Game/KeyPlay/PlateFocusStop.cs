using System.Numerics;
using Vellico.Engine.Physics3D;
using Vellico.Game.Data;
using Vellico.Game.Progress;

namespace Vellico.Game.KeyPlay;

/// <summary>A plate of the sand palette as a stop of the focus ring while sand is poured, into the jar or a sticker.</summary>
public sealed class PlateFocusStop : WorldFocusStop
{
    protected override bool Pressable => LevelManager.instance is { } level
        && ((level.gameStep == GameSteps.chooseColorFill && level.colorSand_LevelStep is { IsPlaying: true })
            || level.puttingSticker_LevelStep is { IsPlaying: true, canPutSand: true });

    protected override (Vector3 centre, float radius) Ball()
    {
        var ball = GetComponent<SphereCollider3D>();
        var scale = Transform.LossyScale.X;
        return ball is null ? (Transform.Position, 0.3f * scale) : (Transform.TransformPoint(ball.Center), ball.Radius * scale);
    }
}
