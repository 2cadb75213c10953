using System.Runtime.CompilerServices;

namespace Vellico.Engine.Scene;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null,
/// so a stale reference to it reads as missing.
/// </summary>
public abstract class EngineObject
{
    internal bool Destroyed;

    /// <summary>False once the object has been destroyed.</summary>
    public bool IsLive => !Destroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aMissing = a is null || a.Destroyed;
        var bMissing = b is null || b.Destroyed;
        if (aMissing || bMissing)
        {
            return aMissing && bMissing;
        }
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    /// <summary>True when the reference is set and the object is live.</summary>
    public static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] EngineObject? o) => o is not null && !o.Destroyed;
}
