/*
 * Opens a real game window, fills jar 1 with grain sprites and times how long frames take with the
 * jar empty, with the sprites live and with their baked picture. Run needs a display and returns 2
 * without one. It loads the scene, has Fill build the coloured layers, then bakes those same
 * layers, so both filled cases show the same grains. After that, Burst switches to one case at a
 * time and samples its frames. The medians are compared within each cycle, and the summary goes to
 * the console.
 */
using System.Diagnostics;
using System.Numerics;
using Vellico.Bench.Desktop;
using Vellico.Engine.Desktop.Hosting;
using Vellico.Engine.Logging;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Game.Content;
using Vellico.Game.Data;
using Vellico.Game.Progress;
using Vellico.Game.Steps.Pouring;
using Vellico.Game.Steps;
using Vellico.Game.Steps.Jar;
using Vellico.Game.Steps.Sand;

namespace Vellico.Bench.Sand;

/// <summary>
/// Frame time of the real window drawing the game's sand view with the jar empty, full of live grain sprites, and
/// full with the grains baked into one picture, as ratios to the empty jar. The cases take turns in short bursts so a
/// drifting software GL driver slows them alike.
/// <c>xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Vellico.Bench -- sand-draw</c>
/// </summary>
public static class SandDrawBench
{
    public const string Command = "sand-draw";
    private const int Grains = 1400;
    private const int BurstFrames = 8;
    private const int Cycles = 12;

    public static int Run()
    {
        if (!Display.IsAvailable)
        {
            Console.Error.WriteLine(Display.MissingMessage);
            return 2;
        }
        Log.ConsoleLevel = LogLevel.Warning;
        var content = GameContent.Load(Path.Combine(Path.GetTempPath(), "vellico-bench-cache"));
        using var host = new DesktopHost(new DesktopHostOptions { Title = "Vellico sand bench", Audio = false, VSync = false, TargetFps = 0, DefaultSize = (540, 960) });
        Vellico.Game.SceneSetup.GameScene.Register(host.Runtime, content);
        host.Runtime.LoadSceneNow(0);
        for (var i = 0; i < 150; i++) host.Step();

        var jar = SandStepScene.HandOver(host.Runtime, 1);
        for (var i = 0; i < 120; i++) host.Step();

        var layers = Fill(jar, content.Palette.Colors.Select(c => c.Color).Take(5).ToList());
        // The bake reads the layers Fill has just made, so it has to come after Fill and before
        // Show starts switching them off.
        var baked = SettledSandPicture.Bake(jar.sandHolder!, layers)!;
        // Mode 0 hides both layers and picture, 1 shows only the layers, 2 only the picture. The
        // sprite renderers are enabled again on each switch, so mode 1 draws the grains even if a
        // renderer had been turned off.
        void Show(int mode)
        {
            foreach (var l in layers) l.SetActive(mode == 1);
            baked.Owner.SetActive(mode == 2);
            foreach (var s in layers.SelectMany(l => l.GetComponentsInChildren<SpriteRenderer>(true))) s.Enabled = true;
        }

        var names = new[] { "empty jar", $"{Grains} live grain sprites", $"{Grains} grains baked" };
        var frames = names.Select(_ => new FrameSample()).ToArray();
        var ratios = names.Select(_ => new FrameSample()).ToArray();
        var calls = new int[names.Length];
        // Three untimed rounds through the cases, with their samples dropped, keep first-use costs
        // such as compilation out of the figures.
        for (var warm = 0; warm < 3; warm++) for (var m = 0; m < 3; m++) Burst(host, () => Show(m), 10);
        for (var cycle = 0; cycle < Cycles; cycle++)
        {
            var medians = new double[3];
            for (var m = 0; m < 3; m++)
            {
                var mode = m;
                var burst = Burst(host, () => Show(mode), BurstFrames);
                medians[m] = burst.Median;
                frames[m].AddAll(burst);
                // Overwritten in each cycle, so the table shows the draw count of the last burst's
                // final frame.
                calls[m] = host.Renderer.LastTransparentDrawCalls;
            }
            // Each case is divided by the empty jar of the same cycle, so slow drift cancels out:
            // 6 ms against 4 ms gives 1.5. The empty jar's own ratio is 1.
            for (var m = 0; m < 3; m++) ratios[m].Add(medians[m] / medians[0]);
        }
        Console.WriteLine($"Sand view of jar 1, game frame {host.Runtime.Screen.Width} x {host.Runtime.Screen.Height}, {Cycles} cycles of {BurstFrames}-frame bursts:");
        Console.WriteLine($"{"case",-28} {"frame ms (median)",18} {"x empty",8} {"transparent draws",18}");
        for (var m = 0; m < 3; m++) Console.WriteLine($"{names[m],-28} {frames[m].Median,18:0.00} {ratios[m].Median,8:0.00} {calls[m],18}");
        return 0;
    }

    /// <summary>A full jar's worth of grain sprites in five bands, on a jittered lattice over the jar's inside.</summary>
    private static List<SceneObject> Fill(Bottle jar, List<Color> colours)
    {
        var holder = jar.sandHolder!;
        var rng = new Random(3);
        var layers = new List<SceneObject>();
        // Whole division: 1400 grains in five colours make 280 each. A remainder would be dropped,
        // and an empty colour list would throw.
        var perLayer = Grains / colours.Count;
        const float spacing = 0.055f;
        // 1.7 / 0.055 is about 30.9, cut to 30 grains a row, so 1400 grains take 47 rows.
        var perRow = (int)(1.7f / spacing);
        for (var c = 0; c < colours.Count; c++)
        {
            var layer = new SceneObject(Vellico.Game.Steps.Sand.ColorSand_LevelStep.LayerName, holder.Transform);
            layers.Add(layer);
            for (var i = 0; i < perLayer; i++)
            {
                // The index runs on across colours, so the bands stack upwards without a gap. The
                // second colour starts at n = 280, which is row 9, column 10.
                var n = c * perLayer + i;
                var g = new SceneObject("grain", layer.Transform);
                g.Transform.LocalPosition = new Vector3(-0.85f + (n % perRow) * spacing + (float)rng.NextDouble() * 0.01f, 0.04f + (n / perRow) * spacing, 0);
                var sprite = g.AddComponent<SpriteRenderer>(r =>
                {
                    r.Sprite = GrainArt.Grain;
                    r.Size = new Vector2(Vellico.Game.SceneSetup.SandBuilder.GrainRadius * 2f);
                    r.Color = colours[c];
                    r.SortingOrder = -501 - c;
                });
                g.AddComponent<SandParticles>(p => p.sprite = sprite);
            }
        }
        return layers;
    }

    private static FrameSample Burst(DesktopHost host, Action show, int frames)
    {
        // Two untimed frames follow the switch, so the cost of changing what is shown stays out of
        // the sample.
        show();
        host.Step();
        host.Step();
        var sample = new FrameSample();
        var clock = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            clock.Restart();
            host.Step();
            sample.Add(clock.Elapsed.TotalMilliseconds);
        }
        return sample;
    }
}
