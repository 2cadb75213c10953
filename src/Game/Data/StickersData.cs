namespace Vellico.Game.Data;

/// <summary>The sticker catalogue as designed: entry i becomes template i of the sticker <see cref="Bottles_Data"/>.</summary>
public sealed class StickersData
{
    public List<StickerDesign> Stickers = new();
}
