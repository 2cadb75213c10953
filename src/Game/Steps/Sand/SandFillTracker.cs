using System.Numerics;
using Vellico.Engine.Physics2D;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Engine.Timing;
using Vellico.Game.Data;
using Vellico.Game.Progress;
using Vellico.Game.Steps.Jar;
using Vellico.Game.Steps.Pouring;

namespace Vellico.Game.Steps.Sand;

/// <summary>
/// Shows the HUD's progress tracker while sand is poured: the gauge fills as the settled sand rises towards the
/// jar's mouth, and the count says how many percent of the height are still to go. The pour ends when the highest
/// settled grain reaches the mouth, so that grain is what the tracker follows.
/// </summary>
public sealed class SandFillTracker : Component
{
    /// <summary>Seconds between two measurements; the sand rises slowly, and a full jar holds thousands of grains.</summary>
    public float Interval = 0.1f;

    /// <summary>A line that blinks across the jar's neck as the pour begins, where the sand has to reach; it fades by itself.</summary>
    public SpriteRenderer? MouthLine;

    private bool _shown;
    private float _sinceMeasured;
    private Bottle? _jar;
    private float _floorY;
    private float _mouthY;

    /// <summary>The last fraction shown: 0 at the floor, 1 at the mouth.</summary>
    public float Fill { get; private set; }

    protected override void LateUpdate()
    {
        var level = LevelManager.instance;
        var sand = level?.colorSand_LevelStep;
        // From the moment the palette comes up until the machine moves on: the full gauge stays up for the pause after the mouth is reached.
        var wanted = level != null && sand != null && level.gameStep == GameSteps.chooseColorFill && (_shown || sand.IsPlaying);
        if (wanted != _shown)
        {
            _shown = wanted;
            UIManager.instance?.SetProgessTrackerActive(wanted);
            if (wanted) Begin(sand!);
            else MouthLine?.Owner.SetActive(false);
        }
        if (!_shown) return;
        _sinceMeasured += Time.DeltaTime;
        if (_sinceMeasured < Interval && Fill < 1f) return;
        _sinceMeasured = 0f;
        var reached = sand!.Figures != null;
        Fill = reached ? 1f : Measure(sand);
        UIManager.instance?.SetProgressTrackValues((int)MathF.Ceiling((1f - Fill) * 100f - 1e-3f), Fill);
    }

    private void Begin(ColorSand_LevelStep sand)
    {
        _jar = sand.bottle;
        _sinceMeasured = Interval;
        Fill = 0f;
        _floorY = 0f;
        _mouthY = 1f;
        if (_jar == null) return;
        var root = _jar.Transform;
        var floor = _jar.Owner.GetComponentsInChildren<EdgeShape2D>(true).FirstOrDefault(e => e.Owner.CompareTag(GameTags.sandStop));
        var mouth = _jar.Owner.GetComponentInChildren<BottleOpening>(true)?.GetComponent<PolygonShape2D>();
        if (floor == null || mouth == null || floor.Points.Count == 0 || mouth.Points.Count == 0) return;
        _floorY = floor.Points.Min(p => LocalY(root, floor.Transform, p));
        _mouthY = mouth.Points.Min(p => LocalY(root, mouth.Transform, p));
        ShowMouthLine(mouth);
    }

    private void ShowMouthLine(PolygonShape2D mouth)
    {
        if (MouthLine == null || _jar == null) return;
        var world = mouth.Points.Select(p => mouth.Transform.TransformPoint(new Vector3(p, 0))).ToList();
        var left = world.Min(p => p.X);
        var right = world.Max(p => p.X);
        var line = MouthLine.Owner;
        line.Transform.Position = new Vector3((left + right) / 2f, _jar.Transform.TransformPoint(new Vector3(0, _mouthY, 0)).Y, world[0].Z);
        MouthLine.Size = new Vector2(right - left, (right - left) / 16f);
        // Shown again, it blinks again.
        line.SetActive(false);
        line.SetActive(true);
    }

    private float Measure(ColorSand_LevelStep sand)
    {
        if (_jar == null || _mouthY <= _floorY) return 0f;
        var root = _jar.Transform;
        var top = _floorY;
        foreach (var layer in sand.colorsHolders)
        {
            if (layer == null) continue;
            foreach (var child in layer.Transform.Children)
            {
                var grain = child.Owner.GetComponent<SandParticles>();
                // Only sand that has come to rest counts: a grain in the air is not yet height.
                if (grain is not { first: true }) continue;
                var radius = (grain.GetComponent<CircleShape2D>()?.Radius ?? 0f) * MathF.Abs(child.LossyScale.X / root.LossyScale.X);
                top = MathF.Max(top, root.InverseTransformPoint(child.Position).Y + radius);
            }
        }
        return Math.Clamp((top - _floorY) / (_mouthY - _floorY), 0f, 1f);
    }

    private static float LocalY(Transform root, Transform shape, Vector2 p) =>
        root.InverseTransformPoint(shape.TransformPoint(new Vector3(p, 0))).Y;
}
