using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Media;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;

namespace Vellico.Game.Sand;

/// <summary>
/// The poured sand of a jar once it is still: every grain's sprite stamped, in drawing order, into one picture
/// shown on a single sprite in the jar, so a full jar costs one quad to draw.
/// </summary>
public sealed class SettledSandPicture : Component
{
    /// <summary>Picture pixels per world unit: finer than the screen shows the jar, so the grain stays crisp.</summary>
    public const float PixelsPerUnit = 240f;

    private const int MaxSide = 1024;
    private const int Rotations = 8;

    public const string ObjectName = "Settled Sand";

    public int grainCount;

    public SpriteRenderer? sprite;

    /// <summary>
    /// Bakes the grains of <paramref name="layers"/> (children of <paramref name="holder"/>) into a new picture on a
    /// child of the holder and hides their sprites. Null when there is nothing to bake.
    /// </summary>
    public static SettledSandPicture? Bake(SceneObject holder, IReadOnlyList<SceneObject> layers)
    {
        var grains = new List<Grain>();
        var inverse = holder.Transform;
        long seq = 0;
        foreach (var layer in layers)
        {
            if (layer == null) continue;
            foreach (var particle in layer.GetComponentsInChildren<SandParticles>(true))
            {
                var s = particle.sprite;
                if (s == null || !s.Owner.ActiveInHierarchy) continue;
                var local = inverse.InverseTransformPoint(s.Transform.Position);
                var scale = s.Transform.LossyScale / holder.Transform.LossyScale;
                var size = s.LocalSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
                var angle = Vellico.Engine.Maths.Rotations.ToEuler(Quaternion.Inverse(holder.Transform.Rotation) * s.Transform.Rotation).Z;
                grains.Add(new Grain(new Vector2(local.X, local.Y), size, angle, s.Color, s.SortingOrder, seq++, s.Sprite ?? GrainArt.Grain));
                s.Enabled = false;
            }
        }
        if (grains.Count == 0) return null;
        // The order the renderer draws them in: sorting order, then lower (farther) grains first.
        grains.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Position.Y != b.Position.Y ? a.Position.Y.CompareTo(b.Position.Y) : a.Seq.CompareTo(b.Seq));

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var g in grains)
        {
            min = Vector2.Min(min, g.Position - g.Size * 0.75f);
            max = Vector2.Max(max, g.Position + g.Size * 0.75f);
        }
        var extent = max - min;
        var ppu = MathF.Min(PixelsPerUnit, MaxSide / MathF.Max(extent.X, extent.Y));
        var width = Math.Max(1, (int)MathF.Ceiling(extent.X * ppu));
        var height = Math.Max(1, (int)MathF.Ceiling(extent.Y * ppu));
        var picture = new Picture("settled sand", width, height);
        var stamps = new StampCache(ppu);
        foreach (var g in grains) stamps.Get(g.Picture, g.Size, g.Angle).Draw(picture, (g.Position.X - min.X) * ppu, (max.Y - g.Position.Y) * ppu, g.Color);
        picture.MarkChanged();

        var o = new SceneObject(ObjectName, holder.Transform);
        o.Transform.LocalPosition = new Vector3((min + max) * 0.5f, 0);
        var renderer = o.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = picture;
            r.Size = extent with { X = width / ppu, Y = height / ppu };
            r.SortingOrder = grains[^1].Order;
        });
        return o.AddComponent<SettledSandPicture>(p =>
        {
            p.grainCount = grains.Count;
            p.sprite = renderer;
        });
    }

    private readonly record struct Grain(Vector2 Position, Vector2 Size, float Angle, Color Color, int Order, long Seq, Picture Picture);

    /// <summary>Grain pictures resampled to the bake's pixel size, one per eighth of a turn.</summary>
    private sealed class StampCache(float ppu)
    {
        private readonly Dictionary<(Picture, int, int, int), Stamp> _stamps = new();

        public Stamp Get(Picture source, Vector2 size, float angle)
        {
            var w = Math.Max(1, (int)MathF.Round(size.X * ppu));
            var h = Math.Max(1, (int)MathF.Round(size.Y * ppu));
            var turn = ((int)MathF.Round(angle / (360f / Rotations)) % Rotations + Rotations) % Rotations;
            var key = (source, w, h, turn);
            if (!_stamps.TryGetValue(key, out var stamp)) _stamps[key] = stamp = Stamp.Make(source, w, h, turn * (360f / Rotations));
            return stamp;
        }
    }

    /// <summary>A grain picture at bake resolution: tone and coverage per pixel, centred.</summary>
    private sealed class Stamp
    {
        private int _side;
        private float[] _tone = Array.Empty<float>();
        private float[] _alpha = Array.Empty<float>();

        public static Stamp Make(Picture source, int w, int h, float degrees)
        {
            var side = (int)MathF.Ceiling(MathF.Sqrt(w * w + h * h)) | 1;
            var s = new Stamp { _side = side, _tone = new float[side * side], _alpha = new float[side * side] };
            var (sin, cos) = MathF.SinCos(degrees * Vellico.Engine.Maths.Rotations.Deg2Rad);
            var c = side * 0.5f;
            for (var y = 0; y < side; y++)
            {
                for (var x = 0; x < side; x++)
                {
                    // Picture rows run down, world y runs up: turn in y-up space, then read the source row from the top.
                    var px = x + 0.5f - c;
                    var py = c - (y + 0.5f);
                    var u = (cos * px + sin * py) / w + 0.5f;
                    var v = (-sin * px + cos * py) / h + 0.5f;
                    if (u < 0 || u >= 1 || v < 0 || v >= 1) continue;
                    var (r, _, _, a) = source.GetPixel(Math.Min(source.Width - 1, (int)(u * source.Width)), Math.Min(source.Height - 1, (int)((1f - v) * source.Height)));
                    s._tone[y * side + x] = r / 255f;
                    s._alpha[y * side + x] = a / 255f;
                }
            }
            return s;
        }

        public void Draw(Picture target, float cx, float cy, Color color)
        {
            var x0 = (int)MathF.Round(cx - _side * 0.5f);
            var y0 = (int)MathF.Round(cy - _side * 0.5f);
            var rgba = target.Rgba;
            var ca = color.A;
            for (var y = 0; y < _side; y++)
            {
                var ty = y0 + y;
                if (ty < 0 || ty >= target.Height) continue;
                for (var x = 0; x < _side; x++)
                {
                    var tx = x0 + x;
                    if (tx < 0 || tx >= target.Width) continue;
                    var sa = _alpha[y * _side + x] * ca;
                    if (sa <= 0f) continue;
                    var tone = _tone[y * _side + x];
                    var i = (ty * target.Width + tx) * 4;
                    var da = rgba[i + 3] / 255f;
                    var oa = sa + da * (1f - sa);
                    var keep = da * (1f - sa) / oa;
                    var take = sa / oa;
                    rgba[i] = (byte)(rgba[i] * keep + color.R * tone * 255f * take);
                    rgba[i + 1] = (byte)(rgba[i + 1] * keep + color.G * tone * 255f * take);
                    rgba[i + 2] = (byte)(rgba[i + 2] * keep + color.B * tone * 255f * take);
                    rgba[i + 3] = (byte)(oa * 255f);
                }
            }
        }
    }
}
