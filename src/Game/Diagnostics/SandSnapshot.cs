using Vellico.Engine.Runtime;
using Vellico.Game.Progress;

namespace Vellico.Game.Diagnostics;

/// <summary>The sand step's settling figures for the snapshot (the last jar to reach its mouth); empty until one has.</summary>
public static class SandSnapshot
{
    public static IReadOnlyList<(string name, double value)> Read(GameRuntime runtime)
    {
        runtime.MakeCurrent();
        if ((LevelManager.instance?.colorSand_LevelStep?.Figures ?? Steps.Sand.ColorSand_LevelStep.LastFigures) is not { } f) return Array.Empty<(string, double)>();
        return new (string, double)[]
        {
            ("fillFraction", Math.Round(f.FillFraction, 4)),
            ("holeFraction", Math.Round(f.HoleFraction, 4)),
            ("surfaceSlopeDeg", Math.Round(f.SurfaceSlopeDeg, 2)),
            ("wallStuckGrains", f.WallStuckGrains),
            ("pourSeconds", Math.Round(f.PourSeconds, 2)),
            ("shoulderFill", Math.Round(f.ShoulderFill, 4)),
            ("wallToWallLayers", Math.Round(f.WallToWallLayers, 4)),
        };
    }

    /// <summary>The last finished sticker's figures; empty until a sticker has been finished.</summary>
    public static IReadOnlyList<(string name, double value)> ReadSticker()
    {
        if (Steps.Sticker.StickerFigures.Last is not { } f) return Array.Empty<(string, double)>();
        return new (string, double)[] { ("coverage", Math.Round(f.Coverage, 4)), ("outside", Math.Round(f.Outside, 4)) };
    }

    /// <summary>How fine the pictures are at the close views; empty until the name view has been reached.</summary>
    public static IReadOnlyList<(string name, double value)> ReadViews()
    {
        if (Steps.Sand.CloseSandPicture.LastPixelsPerTexel is not { } name) return Array.Empty<(string, double)>();
        return new (string, double)[] { ("nameViewPixelsPerTexel", Math.Round(name, 3)) };
    }
}
