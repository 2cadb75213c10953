using System.Numerics;
using Vellico.Engine.Physics3D;
using Vellico.Engine.Randomness;
using Vellico.Engine.Scene;

namespace Vellico.Game.SceneComponents;

/// <summary>Keeps a body afloat: below the float height it is pushed up the more the deeper it sits, with a random bob.</summary>
public sealed class FloatBoat : Component
{
    public Body3D? rg;
    public float waterLevel = 1f;
    public float floatHeight = 0.5f;
    public float bounceDamp = 0.05f;
    public Vector2 randomRange;
    public float forceFactor;

    protected override void Awake() => rg ??= GetComponent<Body3D>();

    protected override void FixedUpdate()
    {
        if (rg == null || floatHeight == 0) return;
        forceFactor = 1f - (rg.Transform.Position.Y - waterLevel) / floatHeight;
        if (forceFactor <= 0) return;
        var r = Rand.Float(randomRange.X, randomRange.Y);
        rg.AddForce(-PhysicsWorld3D.Current.Gravity * (forceFactor - rg.Velocity.Y * bounceDamp + r));
    }
}
