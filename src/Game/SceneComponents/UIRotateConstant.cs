/*
 * Turns a widget by adding a small z turn to its present rotation each frame, so the angle it
 * starts with is kept.
 */
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Scene;
using Vellico.Engine.Timing;
using Vellico.Engine.UI;

namespace Vellico.Game.SceneComponents;

/// <summary>Spins a widget about the screen's z axis.</summary>
public sealed class UIRotateConstant : Component
{
    public LayoutRect? rectTransform;
    /// <summary>
    /// Scaled by frame time below: 10 adds 1 over a 0.1 s frame.
    /// </summary>
    public float speed = 10f;

    protected override void Awake() => rectTransform ??= GetComponent<LayoutRect>();

    protected override void Update()
    {
        if (rectTransform == null) return;
        var t = rectTransform.Transform;
        t.Rotation = Rotations.Combine(t.Rotation, Rotations.Euler(0, 0, speed * Time.DeltaTime));
    }
}
