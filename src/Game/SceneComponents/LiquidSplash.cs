using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Physics2D;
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

    // Its own stream: a splash must not shift the draws of the game's shared random source.
    private readonly Random _random = new(7);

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
            drop.Transform.Position = at + new Vector3(Range(-0.05f, 0.05f), Range(0f, 0.05f), 0);
            if (drop.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = color;
            if (drop.GetComponent<Body2D>() is { } body) body.Velocity = new Vector2(Range(-1.4f, 1.4f), Range(1.5f, 3f));
            Scenes.Destroy(drop, Lifetime);
        }
        return true;
    }

    private float Range(float a, float b) => a + (b - a) * (float)_random.NextDouble();
}
