using Vellico.Engine.Runtime;
using Vellico.Game.Home;
using Vellico.Game.Progress;

namespace Vellico.Game.Diagnostics;

/// <summary>Named counts of what a run has made, for the snapshot and the frame statistics.</summary>
public static class GameCounts
{
    public static IReadOnlyList<(string name, int value)> Read(GameRuntime runtime)
    {
        runtime.MakeCurrent();
        return new (string, int)[]
        {
            ("sandGrains", LevelManager.instance?.colorSand_LevelStep?.GrainsInJar ?? 0),
            ("stickers", LevelManager.instance?.puttingSticker_LevelStep?.FinishedStickers ?? 0),
            ("strokes", LevelManager.instance?.writePandantName?.StrokeCount ?? 0),
            ("galleryPictures", HomeCanvas_Manager.instance?.ShownPictures ?? 0),
        };
    }
}
