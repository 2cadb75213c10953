/*
 * Turns a widget a little each frame, using the LayoutRect set in the scene or else the one Awake
 * finds on its own object.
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
    public LayoutRect? RectTransform;
    public float speed = 10f;

    protected override void Awake() => RectTransform ??= GetComponent<LayoutRect>();

    protected override void Update()
    {
        if (RectTransform == null) return;
        var t = RectTransform.Transform;
        // Scaled by frame time: at speed 10 a 0.02 s frame adds 0.2 about z.
        t.Rotation = Rotations.Combine(t.Rotation, Rotations.Euler(0, 0, speed * Time.DeltaTime));
    }
}
