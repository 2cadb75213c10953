using System.Numerics;
using Vellico.Engine.Physics2D;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Engine.Timing;
using Vellico.Game.Steps.Pouring;
using Vellico.Game.Steps.Sand.Drawing;

namespace Vellico.Game.Steps.Sand;

/// <summary>
/// The jar's settled sand as one picture on one sprite in the sand holder. While the player pours, every grain that
/// has come to rest is painted in and its own sprite hidden, so only the falling stream draws grain
/// by grain; a layer poured again leaves the picture with its grains. At the freeze the rest of the grains are painted
/// in and the picture keeps them for good, so a full jar costs one quad to draw.
/// </summary>
public sealed class SettledSandPicture : Component
{
    /// <summary>Picture pixels per world unit: finer than the screen shows the jar, so the speckle stays crisp.</summary>
    public const float DefaultPixelsPerUnit = 200f;

    public const string ObjectName = "Settled Sand";

    private const int MaxSide = 1024;

    /// <summary>Grains painted into the picture.</summary>
    public int GrainCount;

    /// <summary>
    /// Whether grains taken are still being painted in or the paint has not reached the screen yet: the painting runs
    /// to a budget of real time per frame, so on a slow machine it trails the sand by more frames.
    /// </summary>
    public bool CatchingUp => _painter is { HasPendingWork: true } || _unsent;

    public SpriteRenderer? Sprite;

    /// <summary>The picture's frame in the sand holder (x right, y up) and the glass it stays inside.</summary>
    public Vector2 FrameMin;

    public Vector2 FrameMax;

    public List<Vector2>? Clip;

    /// <summary>Gaps up to twice this wide between grains are filled; a grain's radius closes the pockets of a heap.</summary>
    public float CloseRadius = 0.03f;

    /// <summary>A grain's disc in the picture against its body's radius.</summary>
    public float DrawnRadiusScale = 1.05f;

    /// <summary>Picture pixels per unit of the holder's frame; a holder scaled up on screen (a sticker's grains) needs more.</summary>
    public float PixelsPerUnit = DefaultPixelsPerUnit;

    /// <summary>At the bake the clip outline is filled to its edge (a sticker reads as its whole shape).</summary>
    public bool FillClip;

    /// <summary>
    /// A grain is painted in once it has come to rest against anything, not only on the pile: a sticker's grains
    /// settle on its own walls and on each other, and are painted in as they do, so the shape fills with fine sand.
    /// </summary>
    public bool RestOnAnyContact;

    /// <summary>Milliseconds of painting per frame while pouring.</summary>
    public double LiveBudgetMilliseconds = 0.5;

    /// <summary>Seconds between two hand-overs of the picture to the renderer while pouring (each one uploads it whole).</summary>
    public float UploadInterval = 0.2f;

    private const float ScanInterval = 0.1f;

    /// <summary>Grains the picture is made ready to take without its lists growing: a full jar, or a sticker's fill.</summary>
    public int ExpectedGrains = 4096;

    private SandPainter? _painter;
    private Task<SandPainter>? _preparing;

    // Made for each picture when it is created (a copied sticker must not share its template's), sized by expectedGrains.
    private Dictionary<SceneObject, List<int>>? _layerLists;
    private HashSet<SandParticles>? _takenSet;
    private List<(SandParticles grain, SceneObject layer, int index, Vector2 at)>? _unfrozenList;

    private Dictionary<SceneObject, List<int>> LayerGrains => _layerLists ??= new Dictionary<SceneObject, List<int>>();

    private HashSet<SandParticles> Taken => _takenSet ??= new HashSet<SandParticles>(ExpectedGrains);

    /// <summary>Grains painted while still dynamic (at rest but not yet static), with the index and place they were painted at.</summary>
    private List<(SandParticles grain, SceneObject layer, int index, Vector2 at)> Unfrozen =>
        _unfrozenList ??= new List<(SandParticles, SceneObject, int, Vector2)>(Math.Min(256, ExpectedGrains));
    private bool _baked;
    private float _sinceScan;
    private float _sinceUpload;
    private bool _unsent;

    protected override void Awake()
    {
        // A copy's own, not its template's; the jar's are made with the scene rather than in the pour.
        _layerLists = null;
        _takenSet = null;
        _unfrozenList = null;
        _ = (LayerGrains, Taken, Unfrozen);
    }

    /// <summary>
    /// Makes the picture's painter on a worker, ahead of the first grain: its grids and picture take megabytes for a
    /// jar, and laying out the glass in them takes milliseconds, neither of which a frame of play should pay.
    /// </summary>
    public void Prepare()
    {
        if (_painter != null || _preparing != null) return;
        var (min, max, ppu, close, outline, room, fill) = (FrameMin, FrameMax, Resolution(), CloseRadius, Clip, GrainRoom, FillClip);
        _preparing = Task.Run(() =>
        {
            var painter = new SandPainter(min, max, ppu, close, outline, "settled sand", room);
            // A shape filled to its outline at the end needs whole-picture scratch grids then.
            if (fill) painter.ReserveFill();
            return painter;
        });
    }

    /// <summary>Paints every grain of <paramref name="layers"/> at once and keeps them (tests and tools; the game spreads the work).</summary>
    public static SettledSandPicture Bake(SceneObject holder, IReadOnlyList<SceneObject> layers)
    {
        var picture = For(holder, layers);
        picture.TakeAll(layers);
        while (!picture.AdvanceBake(double.MaxValue)) { }
        picture.FinishBake();
        return picture;
    }

    /// <summary>The holder's picture; made on the spot, framed round the grains, when the scene gave the holder none.</summary>
    public static SettledSandPicture For(SceneObject holder, IReadOnlyList<SceneObject> layers)
    {
        var found = holder.GetComponentInChildren<SettledSandPicture>(true);
        if (found != null) return found;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var layer in layers)
        {
            foreach (var p in layer.GetComponentsInChildren<SandParticles>(true))
            {
                var at = holder.Transform.InverseTransformPoint(p.Transform.Position);
                min = Vector2.Min(min, new Vector2(at.X, at.Y));
                max = Vector2.Max(max, new Vector2(at.X, at.Y));
            }
        }
        if (min.X > max.X) { min = -Vector2.One; max = Vector2.One; }
        return Attach(holder, min - new Vector2(0.2f), max + new Vector2(0.2f), null);
    }

    /// <summary>An empty picture over the given frame of <paramref name="holder"/>, ready to take grains.</summary>
    public static SettledSandPicture Attach(SceneObject holder, Vector2 min, Vector2 max, List<Vector2>? clip, float closeRadius = 0.03f, int expectedGrains = 4096)
    {
        var o = new SceneObject(ObjectName, holder.Transform);
        var renderer = o.AddComponent<SpriteRenderer>();
        return o.AddComponent<SettledSandPicture>(p =>
        {
            p.Sprite = renderer;
            p.FrameMin = min;
            p.FrameMax = max;
            p.Clip = clip;
            p.CloseRadius = closeRadius;
            p.ExpectedGrains = expectedGrains;
        });
    }

    protected override void LateUpdate()
    {
        // A jar on the shelf holds no sand: nothing to look at. A baked picture keeps what it has.
        if (_baked || _painter == null && Transform.Parent is { ChildCount: <= 1 }) return;
        // Made with the first layer, before the pour begins, rather than in the middle of it.
        _painter ??= MakePainter();
        _sinceScan += Time.DeltaTime;
        _sinceUpload += Time.DeltaTime;
        if (_sinceScan >= ScanInterval)
        {
            _sinceScan = 0f;
            DropPouredAgain();
            TakeResting();
        }
        if (_painter == null) return;
        if (_painter.HasPendingWork)
        {
            _painter.Advance(LiveBudgetMilliseconds);
            _unsent = true;
        }
        if (_unsent && (_sinceUpload >= UploadInterval || !_painter.HasPendingWork && _sinceUpload >= UploadInterval * 0.5f)) Send();
    }

    /// <summary>Takes every grain of the layers, resting or not (the freeze has already stopped them).</summary>
    public void TakeAll(IReadOnlyList<SceneObject> layers)
    {
        foreach (var layer in layers)
        {
            if (layer == null) continue;
            foreach (var grain in layer.GetComponentsInChildren<SandParticles>(true)) Take(layer, grain);
        }
    }

    /// <summary>One slice of painting; true when every grain taken is in the picture.</summary>
    public bool AdvanceBake(double budgetMilliseconds) => _painter == null || _painter.Advance(budgetMilliseconds);

    /// <summary>Hands the finished picture to the renderer; the grains in it stay when their layers go.</summary>
    public void FinishBake()
    {
        while (!AdvanceBake(double.MaxValue)) { }
        if (FillClip) _painter?.FillClip();
        _baked = true;
        LayerGrains.Clear();
        Taken.Clear();
        Unfrozen.Clear();
        Send();
    }

    /// <summary>The grains painted in, in the holder's frame (a copy, safe to hand to a worker).</summary>
    public List<SandGrain> PaintedGrains() => _painter?.Coverage.LiveGrains.ToList() ?? new List<SandGrain>();

    /// <summary>Picture pixels per unit of the holder's frame, as painted; 0 before the first grain.</summary>
    public float PaintedPixelsPerUnit => _painter?.Coverage.PixelsPerUnit ?? 0f;

    /// <summary>Share of the clip outline the painted sand covers (0 before anything is painted).</summary>
    public double CoveredShare => _painter?.Coverage.InsideCovered() ?? 0;

    /// <summary>Share of the painted sand outside the clip outline.</summary>
    public double OutsideShare => _painter?.Coverage.SandOutside() ?? 0;

    private void Send()
    {
        if (_painter == null) return;
        _painter.Picture.MarkChanged();
        _sinceUpload = 0f;
        _unsent = false;
    }

    /// <summary>A layer taken away by the restart button takes its grains out of the picture.</summary>
    private void DropPouredAgain()
    {
        if (LayerGrains.Count == 0) return;
        List<SceneObject>? gone = null;
        foreach (var (layer, grains) in LayerGrains)
        {
            if (layer != null && layer.Transform.Parent == Transform.Parent) continue;
            _painter?.Remove(grains);
            GrainCount -= grains.Count;
            (gone ??= new List<SceneObject>()).Add(layer!);
        }
        if (gone == null) return;
        foreach (var layer in gone) LayerGrains.Remove(layer);
        Taken.RemoveWhere(p => p == null);
    }

    /// <summary>
    /// Paints the grains that have joined the pile and come to rest; one painted before it turned static that has
    /// moved since is painted again where it lies.
    /// </summary>
    private void TakeResting()
    {
        var holder = Transform.Parent;
        if (holder == null) return;
        for (var i = Unfrozen.Count - 1; i >= 0; i--)
        {
            var (grain, layer, index, at) = Unfrozen[i];
            if (!LayerGrains.TryGetValue(layer, out var list))
            {
                Unfrozen.RemoveAt(i);
                continue;
            }
            if (grain == null)
            {
                // Slid out of the jar and caught below: it leaves the picture and the count.
                _painter!.Remove(index);
                list.Remove(index);
                GrainCount--;
                Unfrozen.RemoveAt(i);
                continue;
            }
            var now = Local(grain);
            if (Vector2.DistanceSquared(now, at) > CloseRadius * CloseRadius * 0.25f)
            {
                _painter!.Remove(index);
                list.Remove(index);
                var moved = _painter.Add(Painted(grain, now));
                list.Add(moved);
                Unfrozen[i] = (grain, layer, moved, now);
            }
            if (grain.rg is not { Kind: BodyKind2D.Dynamic }) Unfrozen.RemoveAt(i);
        }
        for (var i = 0; i < holder.ChildCount; i++)
        {
            var layer = holder.GetChild(i).Owner;
            if (layer == Owner || layer.Name != ColorSand_LevelStep.LayerName) continue;
            var t = layer.Transform;
            for (var k = 0; k < t.ChildCount; k++)
            {
                var grain = t.GetChild(k).Owner.GetComponent<SandParticles>();
                if (grain == null || !(grain.first || RestOnAnyContact && grain.Touched) || Taken.Contains(grain)) continue;
                var resting = grain.rg is not { Kind: BodyKind2D.Dynamic } || grain.rg.Velocity.LengthSquared() <= SandParticles.RestSpeed * SandParticles.RestSpeed;
                if (!resting) continue;
                var index = Take(layer, grain);
                if (index >= 0 && grain.rg is { Kind: BodyKind2D.Dynamic }) Unfrozen.Add((grain, layer, index, Local(grain)));
            }
        }
    }

    private int Take(SceneObject layer, SandParticles grain)
    {
        var s = grain.sprite;
        if (s == null || !Taken.Add(grain)) return -1;
        _painter ??= MakePainter();
        var index = _painter.Add(Painted(grain, Local(grain)));
        if (!LayerGrains.TryGetValue(layer, out var list)) LayerGrains[layer] = list = new List<int>(512);
        list.Add(index);
        GrainCount++;
        s.Enabled = false;
        if (Sprite != null && (GrainCount == 1 || s.SortingOrder > Sprite.SortingOrder)) Sprite.SortingOrder = s.SortingOrder;
        return index;
    }

    private Vector2 Local(SandParticles grain)
    {
        var at = Transform.Parent!.InverseTransformPoint(grain.Transform.Position);
        return new Vector2(at.X, at.Y);
    }

    private SandGrain Painted(SandParticles grain, Vector2 at)
    {
        var s = grain.sprite!;
        return new SandGrain(at, Radius(grain, s) * DrawnRadiusScale, s.Color, s.SortingOrder);
    }

    /// <summary>The body's radius in the holder's units, or half the sprite for a grain without a body.</summary>
    private float Radius(SandParticles grain, SpriteRenderer s)
    {
        var scale = MathF.Abs(grain.Transform.LossyScale.X / MathF.Max(1e-6f, Transform.Parent!.LossyScale.X));
        var circle = grain.GetComponent<CircleShape2D>();
        return circle != null ? circle.Radius * scale : s.LocalSize.X * 0.5f * scale;
    }

    // Grains resting on a heap still sliding are painted again where they come to lie, each time taking a new entry:
    // a pour adds several times its grains.
    private int GrainRoom => 4 * ExpectedGrains;

    private float Resolution()
    {
        var extent = FrameMax - FrameMin;
        return MathF.Min(PixelsPerUnit, MaxSide / MathF.Max(extent.X, extent.Y));
    }

    private SandPainter MakePainter()
    {
        // Prepared ahead, it is nearly always done by the first grain; otherwise this waits for it.
        var painter = _preparing?.GetAwaiter().GetResult() ?? new SandPainter(FrameMin, FrameMax, Resolution(), CloseRadius, Clip, "settled sand", GrainRoom);
        _preparing = null;
        if (Sprite != null)
        {
            Sprite.Sprite = painter.Picture;
            Sprite.Size = painter.Size;
            Transform.LocalPosition = new Vector3(painter.Centre, 0);
        }
        return painter;
    }
}
