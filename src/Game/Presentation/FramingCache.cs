using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.Runtime;
using Vellico.Game.Steps.Jar;

namespace Vellico.Game.Presentation;

/// <summary>
/// Eyes the view framings have worked out, by what they depend on: the view, the jar and where it stands, the
/// view's direction, the camera's projection and screen, and the layout of the widgets kept clear of. It belongs
/// to the run, not the scene, so a jar met again in a later level is not framed again; only a new jar, a resized
/// window or a changed HUD frames a view anew. A framing that found no placement is kept too, so it is not sought
/// (and reported) again.
/// </summary>
public sealed class FramingCache : RuntimeSystem
{
    public readonly record struct Key(string View, int Jar, Vector3 JarAt, Quaternion JarTurn, Quaternion Direction, float FieldOfView, float Width, float Height, int Layout, float Extra);

    private readonly Dictionary<Key, Vector3?> _eyes = new();

    public int Count => _eyes.Count;

    /// <summary>The run's cache; one of the caller's own where no runtime runs.</summary>
    public static FramingCache Current(ref FramingCache? own) => GameRuntime.Current?.GetOrAddSystem<FramingCache>() ?? (own ??= new FramingCache());

    /// <summary>The key of a framing of <paramref name="jar"/> through <paramref name="camera"/> turned to <paramref name="view"/>, clear of <paramref name="widgets"/>.</summary>
    public static Key KeyOf(string name, Camera camera, Quaternion view, Bottle jar, List<Rect> widgets, float extra = 0f) =>
        new(name, jar.index, jar.Transform.Position, jar.Transform.Rotation, view, camera.FieldOfView, camera.PixelWidth, camera.PixelHeight, LayoutOf(widgets), extra);

    /// <summary>One number for a set of widget rectangles, in their order.</summary>
    public static int LayoutOf(List<Rect> widgets)
    {
        var hash = new HashCode();
        foreach (var r in widgets)
        {
            hash.Add(r.X);
            hash.Add(r.Y);
            hash.Add(r.Width);
            hash.Add(r.Height);
        }
        return hash.ToHashCode();
    }

    public bool TryGet(in Key key, out Vector3? eye) => _eyes.TryGetValue(key, out eye);

    public void Keep(in Key key, Vector3? eye) => _eyes[key] = eye;

    public void Clear() => _eyes.Clear();
}
