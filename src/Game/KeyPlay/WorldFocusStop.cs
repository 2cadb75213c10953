using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.Runtime;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;

namespace Vellico.Game.KeyPlay;

/// <summary>
/// Something in the world that is tapped (a jar on the shelf, a plate of the palette) as a stop of the focus ring:
/// its ball on the screen, while the step that uses it is playing.
/// </summary>
public abstract class WorldFocusStop : Component, IFocusStop
{
    protected override void OnEnable() => UiFocusSystem.Of(GameRuntime.Current)?.Register(this);

    protected override void OnDisable() => UiFocusSystem.Of(GameRuntime.Current)?.Unregister(this);

    protected override void OnDestroy() => UiFocusSystem.Of(GameRuntime.Current)?.Unregister(this);

    /// <summary>True while a tap on it does something.</summary>
    protected abstract bool Pressable { get; }

    /// <summary>The ball it fills in the world: centre and radius.</summary>
    protected abstract (Vector3 centre, float radius) Ball();

    public bool TryGetScreenRect(out Rect rect)
    {
        rect = default;
        if (!IsLive || !Owner.ActiveInHierarchy || !Pressable || Camera.Main is not { } camera) return false;
        var (centre, radius) = Ball();
        var c = camera.WorldToScreenPoint(centre);
        if (c.Z <= camera.NearClip) return false;
        var edge = camera.WorldToScreenPoint(centre + camera.Transform.Right * radius);
        var r = MathF.Max(Vector2.Distance(new Vector2(c.X, c.Y), new Vector2(edge.X, edge.Y)), 1f);
        rect = new Rect(c.X - r, c.Y - r, 2 * r, 2 * r);
        return true;
    }
}
