using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Vellico.Engine.Physics2D;

/// <summary>Vector conversions at the boundary between the engine and the physics library.</summary>
internal static class AetherConvert
{
    public static AVector2 ToAether(this System.Numerics.Vector2 v, float scale) => new(v.X * scale, v.Y * scale);

    public static float DistanceSquared(AVector2 a, AVector2 b)
    {
        var dx = a.X - b.X;
        var dy = a.Y - b.Y;
        return dx * dx + dy * dy;
    }

    public static System.Numerics.Vector2 ToWorld(this AVector2 v, float scale) => new(v.X / scale, v.Y / scale);
}
