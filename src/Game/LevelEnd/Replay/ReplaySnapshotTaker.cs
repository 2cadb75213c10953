using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Media;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Game.Data;
using Vellico.Game.Progress;
using Vellico.Game.Steps.Jar;
using Vellico.Game.Steps.Pouring;
using Vellico.Game.Steps.Sand;

namespace Vellico.Game.LevelEnd.Replay;

/// <summary>
/// Reads what a replay frame shows from one jar, on the main loop, in the jar's own plane so the jar stands still in
/// the replay whatever the camera does. Cheap by design: pictures that keep changing (sand being painted) are copied
/// at replay size only when they changed, lines only when their points did, and the thousands of grains in the jar are
/// never visited (the settled sand picture already shows them).
/// </summary>
public sealed class ReplaySnapshotTaker
{
    /// <summary>The stream's width in jar units: about two grains side by side.</summary>
    private const float StreamWidth = 0.09f;

    /// <summary>How far from its closed place, in jar units, the lid is still drawn.</summary>
    private const float LidShown = 1.2f;

    private static readonly Color ChainColor = new(0.62f, 0.6f, 0.58f);

    private readonly Bottle _bottle;
    private readonly ReplayFraming _framing;
    private readonly PandantData? _pendants;
    private readonly Dictionary<Picture, (int Version, ReplayPixels Pixels)> _copies = new();
    private readonly Dictionary<LineRenderer, (int Version, Matrix4x4 Place, Vector2[] Points)> _lines = new();
    private readonly Vector3 _lidRest;
    private SettledSandPicture? _sand;
    private Matrix4x4 _toJar;

    public ReplaySnapshotTaker(Bottle bottle, ReplayFraming framing, PandantData? pendants)
    {
        _bottle = bottle;
        _framing = framing;
        _pendants = pendants;
        // The jar reaches the bench closed: where its lid sits now is where a closed lid sits.
        _lidRest = bottle.bottleCloser?.Transform.LocalPosition ?? Vector3.Zero;
    }

    /// <summary>Whether the last snapshot copied a changed picture of sand.</summary>
    public bool SandChanged { get; private set; }

    public ReplaySnapshot Take(double time)
    {
        var s = new ReplaySnapshot { Time = time };
        SandChanged = false;
        var glass = _bottle.bottleRender?.Transform ?? _bottle.Transform;
        if (!Matrix4x4.Invert(glass.LocalToWorld, out _toJar)) return s;

        Stream(s);
        _sand ??= _bottle.sandHolder?.GetComponentInChildren<SettledSandPicture>(true);
        if (_sand?.Sprite is { Enabled: true, Sprite: not null } sand && sand.Owner.ActiveInHierarchy) s.Inside.Add(Quad(sand, copy: true));
        if (_bottle.stickerPos is { ActiveInHierarchy: true } stickers) Walk(stickers.Transform, s);
        Pendant(s);
        Strokes(s);
        Lid(s);
        return s;
    }

    /// <summary>While the pipe pours into this jar, its stream: from the outlet along the pour, down to the jar's floor.</summary>
    private void Stream(ReplaySnapshot s)
    {
        if (LevelManager.instance?.colorSand_LevelStep is not { IsPlaying: true, mouseDown: true, buttonPressed: true, spawnPoint: { } outlet } step) return;
        var from = Vector3.Transform(outlet.Transform.Position, _toJar);
        var normal = step.sandPipe?.GetNormal() ?? Vector2.Zero;
        var world = normal.LengthSquared() > 1e-8f ? new Vector3(Vector2.Normalize(normal), 0) : -Vector3.UnitY;
        var along = Vector3.TransformNormal(world, _toJar);
        if (along.Y > -1e-3f) return;
        // Down to the floor (y = 0 in the jar's plane); the sand drawn over it hides what falls into the pile.
        var to = from + along * (from.Y / -along.Y);
        s.Stream = new ReplayLine([_framing.ToFrame(new Vector2(from.X, from.Y)), _framing.ToFrame(new Vector2(to.X, to.Y))], StreamWidth * _framing.Scale, step.objectColor);
    }

    /// <summary>The stickers: their pictures, their sand, and the grains still falling into them.</summary>
    private void Walk(Transform t, ReplaySnapshot s)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            var o = child.Owner;
            if (!o.ActiveSelf || o.Name == CloseSandPicture.ObjectName) continue;
            if (o.GetComponent<SpriteRenderer>() is { Enabled: true, Sprite: not null } r)
            {
                var painted = o.GetComponent<SettledSandPicture>() != null;
                s.Over.Add(Quad(r, copy: painted));
            }
            if (o.GetComponent<SandParticles>() != null) continue;
            Walk(child, s);
        }
    }

    private void Pendant(ReplaySnapshot s)
    {
        if (_bottle.pandant is not { } pendant || !pendant.Owner.ActiveInHierarchy || _pendants == null) return;
        if (pendant.Index < 0 || pendant.Index >= _pendants.items.Count || _pendants.items[pendant.Index].sprite is not { } picture) return;
        var mesh = pendant.GetComponent<MeshRenderer>()?.Mesh;
        var (min, max) = mesh?.Bounds ?? (new Vector3(-0.25f, -0.5f, 0), new Vector3(0.25f, 0, 0));
        var t = pendant.Transform;
        // The button picture shows the whole charm, ring and all, square: fitted to the charm's height.
        var side = MathF.Max(max.X - min.X, max.Y - min.Y);
        var cx = (min.X + max.X) * 0.5f;
        var top = max.Y;
        if (_bottle.chainholder is { ActiveInHierarchy: true } chain)
        {
            var ring = Frame(t.TransformPoint(new Vector3(cx, top, 0)));
            s.Lines.Add(new ReplayLine([Frame(chain.Transform.Position), ring], 0.03f * _framing.Scale, ChainColor));
        }
        s.Over.Add(new ReplayQuad(picture, null,
            Frame(t.TransformPoint(new Vector3(cx - side / 2, top, 0))),
            Frame(t.TransformPoint(new Vector3(cx + side / 2, top, 0))),
            Frame(t.TransformPoint(new Vector3(cx - side / 2, top - side, 0))),
            Color.White));
    }

    /// <summary>The name's strokes, which hang under the jar itself.</summary>
    private void Strokes(ReplaySnapshot s)
    {
        var t = _bottle.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).Owner.GetComponent<LineRenderer>() is not { Enabled: true } line || !line.Owner.ActiveInHierarchy || line.PositionCount < 2) continue;
            var place = line.UseWorldSpace ? Matrix4x4.Identity : line.Transform.LocalToWorld;
            if (!_lines.TryGetValue(line, out var known) || known.Version != line.Version || known.Place != place)
            {
                var points = new Vector2[line.PositionCount];
                for (var k = 0; k < points.Length; k++) points[k] = Frame(Vector3.Transform(line.GetPosition(k), place));
                _lines[line] = known = (line.Version, place, points);
            }
            s.Lines.Add(new ReplayLine(known.Points, MathF.Max(1f, line.Width * _framing.Scale * WorldToJarScale()), line.Color));
        }
    }

    private void Lid(ReplaySnapshot s)
    {
        if (_bottle.bottleCloser is not { ActiveInHierarchy: true } lid) return;
        var offset = lid.Transform.LocalPosition - _lidRest;
        var parent = lid.Transform.Parent;
        // From the lid's parent's frame into the jar's plane (offsets only, so no translation).
        var world = parent == null ? offset : Vector3.TransformNormal(offset, parent.LocalToWorld);
        var jar = Vector3.TransformNormal(world, _toJar);
        var shift = new Vector2(jar.X, jar.Y);
        // Set down beside the jar the lid would sit over the sand: the replay shows it on the jar and on its way only.
        if (shift.Length() <= LidShown) s.Lid = shift;
    }

    private ReplayQuad Quad(SpriteRenderer r, bool copy)
    {
        var size = r.LocalSize;
        var t = r.Transform;
        var min = new Vector3(-r.Pivot.X * size.X, -r.Pivot.Y * size.Y, 0);
        var topLeft = Frame(t.TransformPoint(min + new Vector3(0, size.Y, 0)));
        var topRight = Frame(t.TransformPoint(min + new Vector3(size.X, size.Y, 0)));
        var bottomLeft = Frame(t.TransformPoint(min));
        var picture = r.Sprite!;
        if (!copy) return new ReplayQuad(picture, null, topLeft, topRight, bottomLeft, r.Color);
        var w = (int)MathF.Ceiling(Vector2.Distance(topLeft, topRight));
        var h = (int)MathF.Ceiling(Vector2.Distance(topLeft, bottomLeft));
        if (!_copies.TryGetValue(picture, out var known) || known.Version != picture.Version || known.Pixels.Width != Math.Clamp(w, 1, picture.Width) || known.Pixels.Height != Math.Clamp(h, 1, picture.Height))
        {
            if (known.Pixels != null) known.Pixels.Release();
            _copies[picture] = known = (picture.Version, ReplayPixels.Resample(picture.Rgba, picture.Width, picture.Height, w, h));
            SandChanged = true;
        }
        known.Pixels.Use();
        return new ReplayQuad(null, known.Pixels, topLeft, topRight, bottomLeft, r.Color);
    }

    private float WorldToJarScale() => new Vector3(_toJar.M11, _toJar.M12, _toJar.M13).Length();

    private Vector2 Frame(Vector3 world)
    {
        var jar = Vector3.Transform(world, _toJar);
        return _framing.ToFrame(new Vector2(jar.X, jar.Y));
    }
}
