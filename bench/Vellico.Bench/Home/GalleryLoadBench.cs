/*
 * Compares loading the home scene with no pictures and with six. Run points the app folders at a
 * throwaway root, writes six PNG files there, and then alternates Load with zero pictures, Load
 * with six and SyncRefresh. Both helpers call Prepare first, which rewrites the static store, and
 * then build a new host, so each timing starts from the same saved state. The files stay on disk
 * throughout; the cases differ in what the store says about them.
 */
using System.Diagnostics;
using Vellico.Engine.Hosting;
using Vellico.Engine.Logging;
using Vellico.Engine.Services;
using Vellico.Engine.Storage;
using Vellico.Game.Content;
using Vellico.Game.Content.Pictures;
using Vellico.Game.Home;
using Vellico.Game.Progress;
using Vellico.Game.SceneSetup;

namespace Vellico.Bench.Home;

/// <summary>
/// The home screen's scene load with an empty gallery against six kept pictures of side 900, alternating in
/// one run: the load itself (build, creation, start, first frame), the frames until every picture shows, and,
/// for comparison, decoding the six on the main loop.
/// <c>dotnet run -c Release --project bench/Vellico.Bench -- gallery-load [--rounds N]</c>
/// </summary>
public static class GalleryLoadBench
{
    public const string Command = "gallery-load";
    private const int Side = 900;

    /// <summary>
    /// Options start at args[1]. The index moves on while the value is read, so "--rounds 0" is
    /// reported as unknown option '0', but a trailing "--rounds" under its own name. Either way it
    /// returns 2 before any file is written.
    /// </summary>
    public static int Run(string[] args)
    {
        var rounds = 15;
        for (var i = 1; i < args.Length; i++)
        {
            if (args[i] == "--rounds" && i + 1 < args.Length && int.TryParse(args[++i], out var n) && n > 0) rounds = n;
            else
            {
                Console.Error.WriteLine($"Unknown option '{args[i]}'. Options: --rounds N.");
                return 2;
            }
        }
        Log.EchoToConsole = false;
        var root = Path.Combine(Path.GetTempPath(), "vellico-gallery-bench-" + Guid.NewGuid().ToString("N"));
        var content = GameContent.Load(Path.Combine(root, "cache"));
        AppFolders.Current = AppFolders.InFolder(root);
        for (var slot = 0; slot < 6; slot++) WritePicture(slot);
        try
        {
            var empty = new List<double>();
            var full = new List<double>();
            var frames = new List<int>();
            var sync = new List<double>();
            // One unrecorded load of each case, so first-run costs such as JIT compilation do not
            // land in round one.
            Load(content, 0, out _);
            Load(content, 6, out _);
            for (var r = 0; r < rounds; r++)
            {
                empty.Add(Load(content, 0, out _));
                full.Add(Load(content, 6, out var f));
                frames.Add(f);
                sync.Add(SyncRefresh(content));
            }
            Console.WriteLine($"Scene load, median of {rounds} alternating rounds (ms):");
            Console.WriteLine($"  empty gallery      {Median(empty),7:F1}");
            Console.WriteLine($"  six pictures (900) {Median(full),7:F1}   difference {Median(full) - Median(empty):F1}");
            Console.WriteLine($"  frames until all six show: median {Median(frames.Select(x => (double)x).ToList()):F0}, worst {frames.Max()}");
            Console.WriteLine($"  the six decoded on the main loop instead: {Median(sync),7:F1}");
            return 0;
        }
        finally
        {
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>
    /// Draws bands 40 rows high with ragged edges: row 10 gives 10 to 12, / 40 = 0, even; row 45
    /// gives 1, odd; row 38 turns odd only when the random number is 2. The noise keeps the PNG
    /// from shrinking to flat stripes, and seeding by slot repeats the same pictures in every run.
    /// </summary>
    private static void WritePicture(int slot)
    {
        var rgba = new byte[Side * Side * 4];
        var random = new Random(slot);
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var band = (i / 4 / Side + random.Next(3)) / 40 % 2 == 0;
            rgba[i] = (byte)(band ? 230 : 60 + slot * 25);
            rgba[i + 1] = (byte)(band ? 150 : 170 + random.Next(20));
            rgba[i + 2] = (byte)(band ? 90 : 200);
            rgba[i + 3] = 255;
        }
        File.WriteAllBytes(HomeCanvas_Manager.PicturePath(slot), PictureCodec.EncodePng(Side, Side, rgba));
    }

    /// <summary>
    /// Must run before the scene loads. With zero pictures the loop writes no slot entries; with
    /// six, slots 0 to 5 get prices 50 to 55.
    /// </summary>
    private static void Prepare(int pictures)
    {
        Store.Reset();
        Services.UseDoubles();
        Store.SetInt(GameManager.levelSaveId, 2);
        Store.SetInt("savedDimentionId", Side);
        Store.SetInt("ImageCountId", pictures);
        for (var i = 0; i < pictures; i++)
        {
            Store.SetInt("blockSaveID" + i, 1);
            Store.SetInt("priceSaveID" + i, 50 + i);
        }
    }

    /// <summary>Milliseconds from the load to the end of the first frame; <paramref name="framesToShow"/> frames until every picture is on.</summary>
    private static double Load(GameContent content, int pictures, out int framesToShow)
    {
        Prepare(pictures);
        using var host = new HeadlessHost();
        GameScene.Register(host.Runtime, content);
        // Started after the host is built and the scene registered, so neither counts towards the
        // load.
        var watch = Stopwatch.StartNew();
        host.Load(GameScene.Index);
        host.Frame();
        var ms = watch.Elapsed.TotalMilliseconds;
        framesToShow = 0;
        // Runs after the time is taken, so waiting does not add to it. The sleep paces frames at
        // about 60 a second, giving the picture loading real time to progress; without it the
        // count would reflect how fast empty frames spin. A result of 10,000 means the cap was
        // reached.
        while (HomeCanvas_Manager.instance is { IsLoadingPictures: true } && framesToShow < 10_000)
        {
            Thread.Sleep(16);
            host.Frame();
            framesToShow++;
        }
        return ms;
    }

    private static double SyncRefresh(GameContent content)
    {
        Prepare(6);
        using var host = new HeadlessHost();
        GameScene.Register(host.Runtime, content);
        host.Load(GameScene.Index);
        host.Frame();
        while (HomeCanvas_Manager.instance is { IsLoadingPictures: true }) host.Frame();
        // The scene's own loading has finished by now, so the clock covers RefreshItems alone.
        var watch = Stopwatch.StartNew();
        HomeCanvas_Manager.instance!.RefreshItems();
        return watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// Takes the upper middle value without averaging: index 7 of 15, index 2 of 4. The list must
    /// not be empty, which a round count above zero ensures.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
