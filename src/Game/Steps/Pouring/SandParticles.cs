using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Physics2D;
using Vellico.Engine.Randomness;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Engine.Timing;
using Vellico.Game.Data;
using Vellico.Game.SceneComponents;

namespace Vellico.Game.Steps.Pouring;

/// <summary>
/// One grain of poured sand. It falls as a dynamic body until it first touches the pile (anything tagged
/// "sandStop"), stops there, joins the pile and turns static a moment later, so a full jar costs the
/// physics almost nothing.
/// </summary>
public sealed class SandParticles : Component, ICollisionHandler2D
{
    /// <summary>The layer of grains that have joined the pile.</summary>
    public const int SettledLayer = Layers.SettledSand;

    /// <summary>Seconds from joining the pile to turning static.</summary>
    public const float SettleDelay = 1.6f;

    /// <summary>World units per second below which a settled grain counts as at rest.</summary>
    public const float RestSpeed = 0.05f;

    /// <summary>Seconds a settled grain stays below <see cref="RestSpeed"/> before it counts as at rest.</summary>
    public const float RestSeconds = 0.1f;

    /// <summary>Longest a settled grain may go on sliding past <see cref="SettleDelay"/> before it is stopped anyway.</summary>
    public const float MaxSlideSeconds = 2f;

    /// <summary>A grain that has fallen this far before it lands throws up a liquid splash.</summary>
    public const float HardLandingDrop = 1.2f;

    public SpriteRenderer? sprite;
    public bool first;
    public Body2D? rg;

    /// <summary>Off keeps every grain dynamic for ever: only the benchmark's comparison pour does that.</summary>
    public bool TurnStatic = true;

    /// <summary>Each grain lies at its own angle, so the specks of neighbouring grains never line up.</summary>
    protected override void Awake() => Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Rand.Float(0f, MathF.Tau));

    private float _startY;
    private bool _stopping;
    private bool _waited;
    private float _waitLeft;
    private float _sliding;
    private float _still;

    protected override void Start()
    {
        rg ??= GetComponent<Body2D>();
        _startY = Transform.Position.Y;
    }

    /// <summary>The grain has met something since it was poured (a sticker's grains never meet the pile).</summary>
    public bool Touched;

    public void OnCollisionStarted(Collision2D collision)
    {
        Touched = true;
        if (first || !collision.OtherObject.CompareTag(GameTags.sandStop)) return;
        first = true;
        if (Body() is { } body)
        {
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
        }
        Owner.Tag = GameTags.sandStop;
        if (_startY - Transform.Position.Y > HardLandingDrop && sprite != null) LiquidSplash.Current?.Splash(Transform.Position, sprite.Color);
        CallToStop(SettleDelay);
        Owner.Layer = SettledLayer;
    }

    /// <summary>Turns the grain static <paramref name="value"/> seconds from now, once it has ended its slide.</summary>
    public void CallToStop(float value)
    {
        _stopping = true;
        _waitLeft = value;
        _waited = false;
        _sliding = 0f;
        _still = 0f;
    }

    public void AddForce(Vector2 force) => Body()?.AddForce(force);

    public void ChangeColor(Color color, int index)
    {
        if (sprite == null) return;
        sprite.Color = color;
        sprite.SortingOrder = index;
    }

    // The stop is counted here rather than in a routine: thousands of grains are poured, and a routine each would
    // be garbage on every pouring frame.
    protected override void Update()
    {
        if (!_stopping) return;
        if (!_waited)
        {
            _waitLeft -= Time.DeltaTime;
            if (_waitLeft > 0f) return;
            _waited = true;
        }
        else
        {
            _sliding += Time.DeltaTime;
            // At rest for a moment, not just at the turn of a bounce.
            _still = rg != null && rg.Velocity.LengthSquared() <= RestSpeed * RestSpeed ? _still + Time.DeltaTime : 0f;
        }
        // A grain still sliding down the heap or the glass ends its slide first: frozen on the move it would hang
        // in mid-air or on the glass, leaving holes under it.
        if (rg != null && rg.Kind == BodyKind2D.Dynamic && _still < RestSeconds && _sliding < MaxSlideSeconds) return;
        _stopping = false;
        if (TurnStatic && rg != null) rg.Kind = BodyKind2D.Static;
    }

    private Body2D? Body() => rg ??= GetComponent<Body2D>();
}
