using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Vellico.Engine.Physics2D;

/// <summary>A reusable ray query for the first solid, non-dynamic fixture a moving body would meet.</summary>
internal sealed class SweepProbe
{
    private readonly RayCastReportFixtureDelegate _report;
    private Body? _self;
    private int _layer;
    private CollisionMatrix2D? _matrix;
    private float _nearest;

    public SweepProbe() => _report = Report;

    /// <summary>Fraction (0 to 1) of the segment at the first hit, or 1 when nothing is in the way.</summary>
    public float Cast(World world, Body self, int layer, CollisionMatrix2D matrix, AVector2 from, AVector2 to)
    {
        _self = self;
        _layer = layer;
        _matrix = matrix;
        _nearest = 1f;
        world.RayCast(_report, from, to);
        _self = null;
        return _nearest;
    }

    private float Report(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        var body = fixture.Body;
        if (ReferenceEquals(body, _self) || TriggerContacts.IsTrigger(fixture) || body.BodyType == BodyType.Dynamic) return -1f;
        if (fixture.Tag is ShapeLink link && link.Layer >= 0 && _layer >= 0 && !_matrix!.Collide(_layer, link.Layer)) return -1f;
        if (fraction < _nearest) _nearest = fraction;
        return fraction;
    }
}
