using Vellico.Engine.Media;

namespace Vellico.Game.Data;

/// <summary>Background textures and their prices, index-aligned; item 0 is free.</summary>
public sealed class ShopItems_Data
{
    public Picture[] backTextures = Array.Empty<Picture>();
    public int[] prices = Array.Empty<int>();
}
