using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Physics2D;
using Vellico.Engine.Randomness;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Engine.Timing;

namespace Vellico.Game.SceneComponents;

/// <summary>
/// The scene's liquid effect: a few coloured drops thrown up where a plate is pressed or sand lands hard. Each drop
/// is a 2D body carrying the liquid-effect tag, so the catch regions under the table take it away; one that
/// misses them dries up after <see cref="Lifetime"/>.
/// </summary>
public sealed class LiquidSplash : Component
{
    public static LiquidSplash? Current { get; private set; }

    /// <summary>A drop: sprite, dynamic 2D body and trigger circle, tagged and layered for the catch regions.</summary>
    public SceneObject? DropTemplate { get; set; }

    public int DropsPerSplash { get; set; } = 6;

    public float Lifetime { get; set; } = 3f;

    /// <summary>Sand pours many grains a second: splashes from it come at most this often.</summary>
    public float MinInterval { get; set; } = 0.2f;

    private double _lastSplash = double.NegativeInfinity;

    protected override void Awake()
    {
        if (Current == null) Current = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Current, this)) Current = null;
    }

    /// <summary>Throws a splash at a world point; false when one was thrown too recently.</summary>
    public bool Splash(Vector3 at, Color color)
    {
        if (DropTemplate == null || Time.GameTime - _lastSplash < MinInterval) return false;
        _lastSplash = Time.GameTime;
        for (var i = 0; i < DropsPerSplash; i++)
        {
            var drop = Scenes.Instantiate(DropTemplate, null);
            drop.Transform.Position = at + new Vector3(Rand.Float(-0.05f, 0.05f), Rand.Float(0f, 0.05f), 0);
            if (drop.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = color;
            if (drop.GetComponent<Body2D>() is { } body) body.Velocity = new Vector2(Rand.Float(-1.4f, 1.4f), Rand.Float(1.5f, 3f));
            Scenes.Destroy(drop, Lifetime);
        }
        return true;
    }
}
