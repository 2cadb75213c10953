using System.Numerics;
using System.Text.Json;
using Vellico.Engine.Logging;
using Vellico.Game.Content.Pictures;
using Vellico.Game.Content.Pictures.Art;
using Vellico.Game.Content.Shapes;
using Vellico.Game.Data;

namespace Vellico.Game.Content.Loading;

/// <summary>
/// stickers.json: the sticker catalogue. Shapes come from <see cref="ShapeLibrary"/>, so the art, the grain-holding
/// edge loop and the trigger hull share one outline; the sticker's three pictures are registered here.
/// </summary>
public static class StickersAsset
{
    public const string FileName = "stickers.json";
    public const int EdgePointCount = 48;

    public static Stickers_Data Load(ContentSource source, ContentReport report, PictureLibrary pictures)
    {
        var reader = new AssetReader(source, report, FileName);
        var data = new Stickers_Data();
        Accept(data, reader.Entries("stickers", (e, _) => Read(e)), reader, pictures);
        if (data.stickers.Count == 0)
        {
            Log.Warning($"{reader.File} gave no sticker the game can use; it plays with {BuiltInStickers.Label}.");
            Accept(data, BuiltIn(), reader, pictures);
        }
        reader.RequireAtLeast(data.stickers, 2, "stickers", "one sticker button besides the first gets the advertisement look");
        return data;
    }

    /// <summary>The built-in stickers, read by the same rules as the file.</summary>
    public static List<StickerDesign> BuiltIn()
    {
        using var document = JsonDocument.Parse(BuiltInStickers.Json);
        return JsonEntry.Root(document.RootElement).Array("stickers")
            .Select((item, i) => Read(new JsonEntry(item, JsonEntry.ItemLabel("stickers", i, item))))
            .ToList();
    }

    /// <summary>Adds each sticker whose id and pictures are free, registering its pictures.</summary>
    private static void Accept(Stickers_Data data, IEnumerable<StickerDesign> designs, AssetReader reader, PictureLibrary pictures)
    {
        foreach (var s in designs)
        {
            var label = $"sticker \"{s.id}\"";
            if (data.stickers.Any(k => k.id == s.id))
            {
                reader.Problem(label, "the id is used twice");
                continue;
            }
            var taken = new[] { s.picture, s.outline, s.button }.FirstOrDefault(pictures.Has);
            if (taken is not null || s.picture == s.outline || s.picture == s.button || s.outline == s.button)
            {
                reader.Problem(label, $"picture ids must be new and distinct; '{taken ?? s.picture}' is taken");
                continue;
            }
            pictures.Register(StickerArt.Picture(s));
            pictures.Register(StickerArt.Outline(s));
            pictures.Register(StickerArt.Button(s));
            s.index = data.stickers.Count;
            data.stickers.Add(s);
        }
    }

    private static StickerDesign Read(JsonEntry e)
    {
        var s = new StickerDesign
        {
            id = e.Str("id"),
            displayName = e.Str("displayName"),
            shape = e.Str("shape"),
            picture = e.Str("picture"),
            outline = e.Str("outline"),
            button = e.Str("button"),
            size = e.Num("size"),
            spawnCount = e.Int("spawnCount", 75),
            spawnPoint = e.Vec2("spawnPoint"),
            rotateHandle = e.Vec2("rotateHandle"),
            scaleHandle = e.Vec2("scaleHandle"),
            deleteHandle = e.Vec2("deleteHandle"),
        };
        if (!ShapeLibrary.Has(s.shape)) throw new InvalidEntryException($"shape '{s.shape}' is not one of {string.Join(", ", ShapeLibrary.Ids)}");
        if (s.size is < 0.3f or > 2.5f) throw new InvalidEntryException($"size {s.size} is outside 0.3 .. 2.5");
        if (s.spawnCount is < 10 or > 400) throw new InvalidEntryException($"spawnCount {s.spawnCount} is outside 10 .. 400");
        var outline = ShapeLibrary.Get(s.shape);
        if (!Polygon2.Contains(outline, s.spawnPoint) || Polygon2.DistanceToEdges(outline, s.spawnPoint) < 0.1f)
        {
            throw new InvalidEntryException($"spawnPoint {JsonEntry.Format(s.spawnPoint)} must lie inside the shape, at least 0.1 from its edge");
        }
        foreach (var (name, handle) in new[] { ("rotateHandle", s.rotateHandle), ("scaleHandle", s.scaleHandle), ("deleteHandle", s.deleteHandle) })
        {
            if (Polygon2.Contains(outline, handle) || Polygon2.DistanceToEdges(outline, handle) < 0.08f)
            {
                throw new InvalidEntryException($"{name} {JsonEntry.Format(handle)} must sit outside the shape, clear of its edge");
            }
            if (handle.Length() > 2f) throw new InvalidEntryException($"{name} {JsonEntry.Format(handle)} is too far from the sticker");
        }
        s.edgePoints = ShapeLibrary.Resampled(s.shape, EdgePointCount);
        s.hullPoints = Polygon2.ConvexHull(outline);
        return s;
    }

    /// <summary>Whether a point (sticker units) lies inside a sticker's grain-holding loop.</summary>
    public static bool Holds(StickerDesign s, Vector2 point) => Polygon2.Contains(s.edgePoints, point);
}
