using System.Numerics;
using Vellico.Engine.Logging;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Game.Steps.Sand.Drawing;

namespace Vellico.Game.Steps.Sand;

/// <summary>
/// The part of a jar's settled sand that a close view shows, painted again from the same grains at that view's own
/// fineness and laid over the jar's picture, so the sand stays as fine as the screen however near the camera comes.
/// The painting runs on a worker; the picture is shown once it is done. Its side is capped at <see cref="MaxSide"/>
/// texels: at most 16 MB of picture, 2048 x 2048 x 4 bytes, and about as much again while it is being painted.
/// </summary>
public sealed class CloseSandPicture : Component
{
    public const string ObjectName = "Close Sand";

    public const int MaxSide = 2048;

    /// <summary>Texels per screen pixel aimed for: a little finer than the screen, so no texel shows as a block.</summary>
    public const float TexelsPerPixel = 1.1f;

    public SpriteRenderer? Sprite;

    /// <summary>Screen pixels per texel of the jar's sand at the last close view painted (the name view); null until one was.</summary>
    public static double? LastPixelsPerTexel { get; private set; }

    private Task<SandPainter>? _work;
    private Vector2 _centre;

    /// <summary>Whether the picture is painted and shown.</summary>
    public bool Shown => Sprite is { Sprite: not null };

    /// <summary>
    /// Starts painting what <paramref name="camera"/>, where it stands now, sees of the sand of <paramref name="settled"/>;
    /// null when it sees none of it. A close picture painted before for the same sand is replaced.
    /// </summary>
    public static CloseSandPicture? Paint(SettledSandPicture settled, Camera camera)
    {
        var holder = settled.Transform.Parent;
        if (holder == null || settled.Sprite == null || settled.PaintedPixelsPerUnit <= 0) return null;
        var pixelsPerUnit = ScreenPixelsPerUnit(holder, camera, (settled.FrameMin + settled.FrameMax) * 0.5f);
        if (pixelsPerUnit <= 0) return null;
        var (lo, hi) = Visible(holder, camera);
        lo = Vector2.Max(lo, settled.FrameMin);
        hi = Vector2.Min(hi, settled.FrameMax);
        if (!(hi.X > lo.X && hi.Y > lo.Y)) return null;
        var ppu = MathF.Min(pixelsPerUnit * TexelsPerPixel, MaxSide / MathF.Max(hi.X - lo.X, hi.Y - lo.Y));
        foreach (var old in holder.Owner.GetComponentsInChildren<CloseSandPicture>(true)) Scenes.Destroy(old.Owner);
        // What the view shows: the close picture when it is as fine as the screen asks, else the jar's own.
        var used = MathF.Max(ppu, settled.PaintedPixelsPerUnit);
        if (!settled.FillClip) LastPixelsPerTexel = pixelsPerUnit / used;
        if (ppu <= settled.PaintedPixelsPerUnit) return null;
        Log.Info($"Close sand: {pixelsPerUnit / settled.PaintedPixelsPerUnit:0.0} screen pixels per texel of the sand in {holder.Owner.Name}; painting {(hi.X - lo.X) * ppu:0} x {(hi.Y - lo.Y) * ppu:0} texels at {pixelsPerUnit / ppu:0.00}.");

        var o = new SceneObject(ObjectName, holder);
        // Just over the jar's picture, still behind the stickers' sand.
        var renderer = o.AddComponent<SpriteRenderer>(r => r.SortingOrder = settled.Sprite.SortingOrder + 1);
        o.Transform.LocalPosition = settled.Transform.LocalPosition;
        var close = o.AddComponent<CloseSandPicture>(c => c.Sprite = renderer);
        var grains = settled.PaintedGrains();
        var clip = settled.Clip?.ToList();
        var closeRadius = settled.CloseRadius;
        var fill = settled.FillClip;
        var reach = closeRadius * 2f + grains.Select(g => g.Radius).DefaultIfEmpty(0f).Max();
        close._work = Task.Run(() =>
        {
            var painter = new SandPainter(lo, hi, ppu, closeRadius, clip, "close sand");
            foreach (var g in grains)
            {
                var p = g.Position;
                if (p.X < lo.X - reach || p.X > hi.X + reach || p.Y < lo.Y - reach || p.Y > hi.Y + reach) continue;
                painter.Add(g);
            }
            while (!painter.Advance(double.MaxValue)) { }
            if (fill) painter.FillClip();
            return painter;
        });
        return close;
    }

    protected override void Update()
    {
        if (_work is not { IsCompleted: true } work) return;
        _work = null;
        if (work.IsFaulted)
        {
            Log.Warning($"The close sand picture could not be painted: {work.Exception?.GetBaseException().Message}");
            return;
        }
        var painter = work.Result;
        painter.Picture.MarkChanged();
        _centre = painter.Centre;
        Transform.LocalPosition = new Vector3(_centre, Transform.LocalPosition.Z);
        if (Sprite == null) return;
        Sprite.Sprite = painter.Picture;
        Sprite.Size = painter.Size;
    }

    /// <summary>Screen pixels one unit of the holder's frame spans at <paramref name="at"/>, along x.</summary>
    private static float ScreenPixelsPerUnit(Transform holder, Camera camera, Vector2 at)
    {
        var a = camera.WorldToScreenPoint(holder.TransformPoint(new Vector3(at, 0)));
        var b = camera.WorldToScreenPoint(holder.TransformPoint(new Vector3(at + new Vector2(0.01f, 0), 0)));
        if (a.Z <= 0 || b.Z <= 0) return 0;
        return new Vector2(b.X - a.X, b.Y - a.Y).Length() / 0.01f;
    }

    /// <summary>The screen's corners cast onto the holder's plane, as a box in the holder's frame.</summary>
    private static (Vector2 lo, Vector2 hi) Visible(Transform holder, Camera camera)
    {
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        var origin = holder.Position;
        var normal = holder.Forward;
        foreach (var corner in new[] { Vector2.Zero, new Vector2(camera.PixelWidth, 0), new Vector2(0, camera.PixelHeight), new Vector2(camera.PixelWidth, camera.PixelHeight) })
        {
            var ray = camera.ScreenPointToRay(corner);
            var d = Vector3.Dot(ray.Direction, normal);
            if (MathF.Abs(d) < 1e-6f) return (Vector2.Zero, Vector2.Zero);
            var t = Vector3.Dot(origin - ray.Origin, normal) / d;
            if (t <= 0) return (Vector2.Zero, Vector2.Zero);
            var local = holder.InverseTransformPoint(ray.Origin + ray.Direction * t);
            lo = Vector2.Min(lo, new Vector2(local.X, local.Y));
            hi = Vector2.Max(hi, new Vector2(local.X, local.Y));
        }
        return (lo, hi);
    }
}
