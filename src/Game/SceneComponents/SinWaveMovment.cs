using System.Numerics;
using Vellico.Engine.Randomness;
using Vellico.Engine.Scene;
using Vellico.Engine.Timing;

namespace Vellico.Game.SceneComponents;

/// <summary>
/// Bobs its object up and down by <see cref="magnitude"/> around where it stands. Only the change of the
/// wave is added each frame: adding the whole wave every frame would make the bob's height grow with
/// the frame rate and carry the object off by many units.
/// </summary>
public sealed class SinWaveMovment : Component
{
    public float magnitude = 0.15f;
    public float speed = 1f;
    private float _applied;

    protected override void Start()
    {
        speed = Rand.Float(0.6f, 1.1f);
        _applied = Wave();
    }

    protected override void Update()
    {
        var wave = Wave();
        Transform.Position += Vector3.UnitY * (wave - _applied);
        _applied = wave;
    }

    private float Wave() => MathF.Sin((float)Time.GameTime * speed) * magnitude;
}
