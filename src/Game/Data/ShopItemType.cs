namespace Vellico.Game.Data;

/// <summary>What a shop item is; backgrounds are the only kind.</summary>
public enum ShopItemType
{
    bg = 0,
}
