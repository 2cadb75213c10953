using Vellico.Engine.Physics2D;
using Vellico.Engine.Scene;
using Vellico.Game.Data;

namespace Vellico.Game.Steps.Sand;

/// <summary>
/// A catch region outside the jar: spilled sand that has come to rest on it, and liquid-effect particles, are
/// removed. A grain still falling is left alone.
/// </summary>
public sealed class DeathSquare : Component, ICollisionHandler2D, ITriggerHandler2D
{
    private readonly List<SceneObject> _hits = new();

    public void OnCollisionStarted(Collision2D collision) => _hits.Add(collision.OtherObject);

    public void OnTriggerEntered(Shape2D other) => _hits.Add(other.Owner);

    public void OnTriggerExited(Shape2D other) { }

    /// <summary>
    /// Runs after every contact of the step has been told, so a grain that joins the pile by touching this region
    /// in the same step already carries its "sandStop" tag, whichever of the two heard the contact first.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (_hits.Count == 0) return;
        foreach (var o in _hits)
        {
            if (o != null && (o.CompareTag(GameTags.sandStop) || o.CompareTag(GameTags.LiquidParticle))) Scenes.Destroy(o);
        }
        _hits.Clear();
    }
}
