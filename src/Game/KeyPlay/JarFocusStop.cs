using System.Numerics;
using Vellico.Game.Data;
using Vellico.Game.Progress;
using Vellico.Game.Steps.Jar;

namespace Vellico.Game.KeyPlay;

/// <summary>A jar on the shelves as a stop of the focus ring while a jar is being chosen.</summary>
public sealed class JarFocusStop : WorldFocusStop
{
    protected override bool Pressable =>
        LevelManager.instance is { gameStep: GameSteps.selectingBottle, selectingJar_Step.IsPlaying: true };

    protected override (Vector3 centre, float radius) Ball()
    {
        var glass = GetComponent<Bottle>()?.bottleRender;
        if (glass?.Mesh is not { } mesh) return (Transform.Position, 0.3f);
        var (min, max) = mesh.Bounds;
        var scale = glass.Transform.LossyScale;
        var size = (max - min) * scale;
        return (glass.Transform.TransformPoint((min + max) / 2f), 0.5f * MathF.Max(size.X, size.Y) * 0.7f);
    }
}
