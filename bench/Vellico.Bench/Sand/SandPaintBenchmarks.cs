using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vellico.Engine.Maths;
using Vellico.Game.Steps.Sand.Drawing;

namespace Vellico.Bench.Sand;

/// <summary>
/// Painting a full jar's sand at once, as the freeze bakes it: about 1,500 grains in eight wavy layers on a jittered
/// grid, into a picture at the jar's resolution. The live painting and the bake spend a fixed budget of each frame on
/// this work, so its total says how soon the picture catches up with the pour.
/// <c>dotnet run -c Release --project bench/Vellico.Bench -- --filter *SandPaint*</c>
/// </summary>
[MemoryDiagnoser]
public class SandPaintBenchmarks
{
    private const float Grain = 0.034f;
    private static readonly Vector2 Min = new(-1.3f, 0f);
    private static readonly Vector2 Max = new(1.3f, 3.2f);
    private SandGrain[] _grains = [];

    [GlobalSetup]
    public void Setup()
    {
        var rng = new Random(7);
        var grains = new List<SandGrain>();
        for (var y = Min.Y + Grain; y < Max.Y - Grain; y += 1.7f * Grain)
        {
            for (var x = Min.X + Grain; x < Max.X - Grain; x += 1.7f * Grain)
            {
                var at = new Vector2(x + (rng.NextSingle() - 0.5f) * Grain, y + (rng.NextSingle() - 0.5f) * Grain);
                var layer = (int)Math.Clamp((at.Y - 0.1f * MathF.Sin(at.X * 2.5f)) / 0.4f, 0, 7);
                var colour = new Color(0.2f + 0.1f * layer, 0.8f - 0.08f * layer, 0.5f);
                grains.Add(new SandGrain(at, Grain * (0.9f + 0.2f * rng.NextSingle()), colour, -510 + layer));
            }
        }
        _grains = grains.ToArray();
    }

    [Benchmark]
    public int PaintFullJar()
    {
        var painter = new SandPainter(Min, Max, 200f, 0.03f);
        foreach (var g in _grains) painter.Add(g);
        painter.Advance(double.MaxValue);
        return painter.Picture.Width;
    }

}
