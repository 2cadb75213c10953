/*
 * Numbers the scene's layers and turns them into bit masks.
 */
namespace Vellico.Game.SceneSetup;

/// <summary>The scene's numbered layers.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int Ui = 5;
    public const int ShelfJars = 9;
    public const int ColorPlates = 10;
    public const int Pendant = 11;

    /// <summary>
    /// Mask(9, 10) gives 512 | 1024 = 1536; no arguments give 0.
    /// </summary>
    public static int Mask(params int[] layers) => layers.Aggregate(0, (m, l) => m | (1 << l));
}
