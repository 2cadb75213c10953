using System.Numerics;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;

namespace Vellico.Game.Presentation;

/// <summary>
/// Keeps the palette at one place on screen in every view of the jar: it moves with the eye, up or down and along
/// the view (not across, where the player swipes it). It remembers the eye it is placed for, so each view that
/// frames the jar moves it from wherever the last one left it.
/// </summary>
public sealed class PaletteRide : Component
{
    private readonly List<MeshRenderer> _plates = new();
    private Vector3? _eye;

    /// <summary>The eye the palette is placed for, or <paramref name="first"/> before any view has placed it.</summary>
    public Vector3 EyeOr(Vector3 first) => _eye ?? first;

    /// <summary>Moves the palette from the eye it is placed for (or <paramref name="first"/>) to <paramref name="eye"/>.</summary>
    public void RideTo(Vector3 eye, Vector3 first)
    {
        var moved = eye - EyeOr(first);
        Transform.Position += new Vector3(0, moved.Y, moved.Z);
        _eye = eye;
    }

    /// <summary>
    /// The highest point of the plates on screen seen from <paramref name="eye"/> (the eye the palette is placed for),
    /// or null when one is behind it or there are none. Wherever the view goes the palette comes along, so this is
    /// where the plates stand on screen in every view.
    /// </summary>
    public float? PlateTop(ViewFit fit, Vector3 eye)
    {
        Owner.GetComponentsInChildren(_plates, true);
        float? top = null;
        foreach (var r in _plates)
        {
            var at = r.Transform.Position + new Vector3(0, 0.2f * r.Transform.LossyScale.Y, 0) - eye;
            if (!fit.TryProject(at, out var s)) return null;
            top = MathF.Max(top ?? float.MinValue, s.Y);
        }
        return top;
    }

    /// <summary>The palette's ride, made on first use.</summary>
    public static PaletteRide Of(SceneObject palette) => palette.GetComponent<PaletteRide>() ?? palette.AddComponent<PaletteRide>();
}
