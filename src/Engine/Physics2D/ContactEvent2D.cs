using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Vellico.Engine.Physics2D;

/// <summary>A begin or end of touching between two fixtures, recorded when the library reports it.</summary>
internal readonly record struct ContactEvent2D(Fixture A, Fixture B, bool Begin, bool Trigger, Vector2 Point, Vector2 Normal);
