using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Media;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;

namespace Vellico.Game.Steps.Sand;

/// <summary>
/// The poured sand of a jar once it is still: every grain's sprite stamped, in drawing order, into one picture
/// shown on a single sprite in the jar, so a full jar costs one quad to draw.
/// </summary>
public sealed class SettledSandPicture : Component
{
    /// <summary>Picture pixels per world unit: finer than the screen shows the jar, so the grain stays crisp.</summary>
    public const float PixelsPerUnit = 200f;

    private const int MaxSide = 1024;
    private const int Rotations = 8;

    public const string ObjectName = "Settled Sand";

    public int grainCount;

    public SpriteRenderer? sprite;

    /// <summary>Bakes everything at once (tests and tools); the game spreads the work with <see cref="Baking"/>.</summary>
    public static SettledSandPicture? Bake(SceneObject holder, IReadOnlyList<SceneObject> layers)
    {
        var baking = new Baking(holder, layers);
        while (!baking.Advance(double.MaxValue)) { }
        return baking.Finish();
    }

    /// <summary>
    /// One bake, a slice of grains per frame: the grains' own sprites keep drawing until <see cref="Finish"/> swaps
    /// in the picture, so spreading the work shows nothing half done.
    /// </summary>
    public sealed class Baking
    {
        private readonly SceneObject _holder;
        private readonly Queue<SceneObject> _layers;
        private readonly List<Grain> _grains = new();
        private readonly List<SpriteRenderer> _sprites = new();
        private Picture? _picture;
        private StampCache? _stamps;
        private Vector2 _min;
        private Vector2 _max;
        private float _ppu;
        private int _next;
        private long _seq;

        /// <summary>A bake of the grains of <paramref name="layers"/> (children of <paramref name="holder"/>); nothing is read until the first <see cref="Advance"/>.</summary>
        public Baking(SceneObject holder, IReadOnlyList<SceneObject> layers)
        {
            _holder = holder;
            _layers = new Queue<SceneObject>(layers);
        }

        /// <summary>Reads one layer's grains: where each lies in the holder, its size, angle, colour and drawing order.</summary>
        private void Collect(SceneObject layer)
        {
            var holder = _holder.Transform;
            var toHolder = Quaternion.Inverse(holder.Rotation);
            var holderScale = holder.LossyScale;
            foreach (var particle in layer.GetComponentsInChildren<SandParticles>(true))
            {
                var s = particle.sprite;
                if (s == null || !s.Owner.ActiveInHierarchy || !s.Enabled) continue;
                var local = holder.InverseTransformPoint(s.Transform.Position);
                var scale = s.Transform.LossyScale / holderScale;
                var size = s.LocalSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
                var angle = Vellico.Engine.Maths.Rotations.ToEuler(toHolder * s.Transform.Rotation).Z;
                _grains.Add(new Grain(new Vector2(local.X, local.Y), size, angle, s.Color, s.SortingOrder, _seq++, s.Sprite ?? GrainArt.Grain));
                _sprites.Add(s);
            }
        }

        /// <summary>Puts the grains in the renderer's order and sizes the picture around them.</summary>
        private void Prepare()
        {
            // Sorting order, then lower (farther from the tilted camera) grains first.
            _grains.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Position.Y != b.Position.Y ? a.Position.Y.CompareTo(b.Position.Y) : a.Seq.CompareTo(b.Seq));
            _min = new Vector2(float.MaxValue);
            _max = new Vector2(float.MinValue);
            foreach (var g in _grains)
            {
                _min = Vector2.Min(_min, g.Position - g.Size * 0.75f);
                _max = Vector2.Max(_max, g.Position + g.Size * 0.75f);
            }
            var extent = _max - _min;
            _ppu = MathF.Min(PixelsPerUnit, MaxSide / MathF.Max(extent.X, extent.Y));
            _picture = new Picture("settled sand", Math.Max(1, (int)MathF.Ceiling(extent.X * _ppu)), Math.Max(1, (int)MathF.Ceiling(extent.Y * _ppu)));
            _stamps = new StampCache(_ppu);
        }

        public int GrainCount => _grains.Count;

        public bool Done => _layers.Count == 0 && (_grains.Count == 0 || _picture != null) && _next >= _grains.Count;

        /// <summary>
        /// One slice of the bake: a layer read, or the picture laid out, or grains stamped until about
        /// <paramref name="budgetMilliseconds"/> have passed. True once every grain is in.
        /// </summary>
        public bool Advance(double budgetMilliseconds)
        {
            if (_layers.Count > 0)
            {
                var layer = _layers.Dequeue();
                if (layer != null) Collect(layer);
                return false;
            }
            if (_picture == null)
            {
                if (_grains.Count == 0) return true;
                Prepare();
                return false;
            }
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            while (_next < _grains.Count)
            {
                var g = _grains[_next++];
                _stamps!.Get(g.Picture, g.Size, g.Angle).Draw(_picture!, (g.Position.X - _min.X) * _ppu, (_max.Y - g.Position.Y) * _ppu, g.Color);
                if ((_next & 15) == 0 && System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds >= budgetMilliseconds) break;
            }
            return Done;
        }

        /// <summary>Shows the picture on a child of the holder and hides the grains' own sprites; null when there was nothing to bake.</summary>
        public SettledSandPicture? Finish()
        {
            while (!Advance(double.MaxValue)) { }
            if (_picture == null) return null;
            _picture.MarkChanged();
            foreach (var s in _sprites)
            {
                if (s != null) s.Enabled = false;
            }
            var o = new SceneObject(ObjectName, _holder.Transform);
            o.Transform.LocalPosition = new Vector3((_min + _max) * 0.5f, 0);
            var picture = _picture;
            var ppu = _ppu;
            var order = _grains[^1].Order;
            var renderer = o.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = picture;
                r.Size = new Vector2(picture.Width / ppu, picture.Height / ppu);
                r.SortingOrder = order;
            });
            var count = _grains.Count;
            return o.AddComponent<SettledSandPicture>(p =>
            {
                p.grainCount = count;
                p.sprite = renderer;
            });
        }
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
