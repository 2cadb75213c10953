/*
 * Turns shop.json into two parallel arrays, back textures and prices, where the same index means
 * the same item. Load works in two passes: the lambda checks each entry alone, then the loop
 * compares neighbours and keeps only items that hold the rising order. PictureLibrary is used to
 * check texture ids and later to fetch the pictures.
 */
using Vellico.Game.Content.Pictures;
using Vellico.Game.Data;
using Vellico.Game.Progress.Coins;

namespace Vellico.Game.Content.Loading;

/// <summary>shop.json: background textures and prices; item 0 is free and each later item costs more than the one before.</summary>
public static class ShopAsset
{
    public const string FileName = "shop.json";

    public static ShopItems_Data Load(ContentSource source, ContentReport report, PictureLibrary pictures)
    {
        var reader = new AssetReader(source, report, FileName);
        var items = reader.Entries("items", (e, i) =>
        {
            var texture = PictureRefs.Id(e, "texture", pictures);
            var price = e.Int("price");
            if (i == 0 && price != 0) throw new InvalidEntryException($"the first background is owned from the start and must cost 0, not {price}");
            if (i > 0 && price <= 0) throw new InvalidEntryException($"a price must be above 0, not {price}");
            // A price over the cap is lowered, not rejected. Two such items end up equal, so the
            // later one fails the rising-price check below.
            if (price > CoinLimits.MaxAmount)
            {
                reader.Problem(e.Label, $"a price is at most {CoinLimits.MaxAmount} coins; {price} is capped");
                price = CoinLimits.MaxAmount;
            }
            return (texture, price);
        });
        var kept = new List<(string texture, int price)>();
        foreach (var item in items)
        {
            // Compares with the last item kept, not the last one read: prices 0, 50, 50, 80 keep
            // 0, 50 and 80.
            if (kept.Count > 0 && item.price <= kept[^1].price)
            {
                reader.Problem($"item \"{item.texture}\"", $"prices rise along the list: {item.price} is not above {kept[^1].price}");
                continue;
            }
            // When the price 0 item is not among the items, all others are dropped here and kept
            // stays empty.
            if (kept.Count == 0 && item.price != 0)
            {
                reader.Problem($"item \"{item.texture}\"", "the first background kept must be the free one");
                continue;
            }
            kept.Add(item);
        }
        if (!reader.RequireAtLeast(kept, 1, "items", "the free background is always selectable") && pictures.Has("bg_00")) kept.Add(("bg_00", 0));
        return new ShopItems_Data
        {
            backTextures = kept.Select(k => pictures.Get(k.texture)).ToArray(),
            prices = kept.Select(k => k.price).ToArray(),
        };
    }
}
