/*
 * Runs one liquid particle as a small state machine. SetState is the single way in: Awake,
 * ChangeState and the collision handler all go through it, and it sets the gravity scale, stops
 * the body and swaps the visible look. Update then stretches that look with the body's speed.
 */
using System.Numerics;
using Vellico.Engine.Logging;
using Vellico.Engine.Physics2D;
using Vellico.Engine.Scene;
using Vellico.Game.Data;

namespace Vellico.Game.SceneComponents;

/// <summary>
/// A liquid-demo particle that is water, gas or lava: each state has its own pull and look. Water
/// touched by lava turns to gas; nothing turns gas or lava back except <see cref="ChangeState"/>.
/// </summary>
public sealed class StaticParticle : Component, ICollisionHandler2D
{
    /// <summary>
    /// Starts as NONE so that the SetState(WATER) in Awake counts as a change and applies water's
    /// gravity and look.
    /// </summary>
    public STATES currentState = STATES.NONE;
    public SceneObject? currentImage;
    /// <summary>One look per state, indexed by state.</summary>
    public List<SceneObject> particleImages = new();
    private Body2D? _body;

    protected override void Awake()
    {
        // Fetched before SetState, which sets gravity and velocity through it; without a body
        // those steps are skipped.
        _body = GetComponent<Body2D>();
        SetState(STATES.WATER);
    }

    public void ChangeState(int value)
    {
        // Scene bindings pass a plain int, and a cast alone would accept any number, so undefined
        // values are logged and dropped.
        if (!Enum.IsDefined((STATES)value))
        {
            Log.Warning($"StaticParticle: there is no state {value}.");
            return;
        }
        SetState((STATES)value);
    }

    public void SetState(STATES state)
    {
        if (state == currentState)
        {
            // Same state again: only the look is shown, so velocity and gravity stay untouched.
            if (state != STATES.NONE) ShowLook(state);
            return;
        }
        switch (state)
        {
            case STATES.WATER:
                SetGravityScale(1f);
                break;
            case STATES.GAS:
                Log.Info("gas");
                SetGravityScale(-0.3f);
                Owner.Layer = Layers.Gas;
                break;
            case STATES.LAVA:
                Log.Info("lava");
                SetGravityScale(0.3f);
                break;
            // NONE removes the whole object and returns before currentState or the look changes.
            case STATES.NONE:
                Scenes.Destroy(Owner);
                return;
        }
        currentState = state;
        if (_body != null) _body.Velocity = Vector2.Zero;
        // Must come before ShowLook, which overwrites currentImage; otherwise the old look would
        // stay visible.
        currentImage?.SetActive(false);
        ShowLook(state);
    }

    protected override void Update()
    {
        if (currentState == STATES.NONE || currentImage == null || _body == null) return;
        var v = _body.Velocity;
        // A velocity of (3, -6) gives a scale of (1.1, 1, 1.2): sideways speed widens local x,
        // vertical speed local z.
        currentImage.Transform.LocalScale = new Vector3(1f + MathF.Abs(v.X) / 30f, 1f, 1f + MathF.Abs(v.Y) / 30f);
    }

    public void OnCollisionStarted(Collision2D collision)
    {
        if (currentState != STATES.WATER) return;
        var other = collision.OtherObject;
        if (!other.CompareTag(GameTags.LiquidParticle)) return;
        if (other.GetComponent<StaticParticle>() is { currentState: STATES.LAVA }) SetState(STATES.GAS);
    }

    private void ShowLook(STATES state)
    {
        var index = (int)state;
        // A state with no entry in the list leaves currentImage null, so nothing is shown and
        // Update skips the stretch.
        currentImage = index < particleImages.Count ? particleImages[index] : null;
        currentImage?.SetActive(true);
    }

    private void SetGravityScale(float scale)
    {
        if (_body != null) _body.GravityScale = scale;
    }
}
