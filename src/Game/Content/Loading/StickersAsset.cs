/*
 * Builds the sticker catalogue from stickers.json, or from the built-in stickers when the file
 * yields none. Each design passes two gates: Read checks one entry on its own and derives its edge
 * loop and hull from the shape, then Accept checks it against the stickers and pictures already
 * taken. Accept also registers the pictures and numbers the stickers, so the PictureLibrary passed
 * in is changed by loading.
 */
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

    public static StickersData Load(ContentSource source, ContentReport report, PictureLibrary pictures)
    {
        var reader = new AssetReader(source, report, FileName);
        var data = new StickersData();
        Accept(data, reader.Entries("stickers", (e, _) => Read(e)), reader, pictures);
        // Accept registers pictures only for stickers it keeps, so a file that gave none leaves no
        // picture behind to clash with the built-in ids.
        if (data.Stickers.Count == 0)
        {
            Log.Warning($"{reader.File} gave no sticker the game can use; it plays with {BuiltInStickers.Label}.");
            Accept(data, BuiltIn(), reader, pictures);
        }
        // The result is not used: a catalogue with a single sticker is still returned as it is.
        reader.RequireAtLeast(data.Stickers, 2, "stickers", "one sticker button besides the first gets the advertisement look");
        return data;
    }

    /// <summary>The built-in stickers, read by the same rules as the file.</summary>
    public static List<StickerDesign> BuiltIn()
    {
        // The document is disposed on return and its elements are unusable after that, so ToList
        // below must read all designs first. A built-in entry that breaks a rule throws to the
        // caller, since nothing here catches it.
        using var document = JsonDocument.Parse(BuiltInStickers.Json);
        return JsonEntry.Root(document.RootElement).Array("stickers")
            .Select((item, i) => Read(new JsonEntry(item, JsonEntry.ItemLabel("stickers", i, item))))
            .ToList();
    }

    /// <summary>Adds each sticker whose id and pictures are free, registering its pictures.</summary>
    private static void Accept(StickersData data, IEnumerable<StickerDesign> designs, AssetReader reader, PictureLibrary pictures)
    {
        foreach (var s in designs)
        {
            var label = $"sticker \"{s.Id}\"";
            if (data.Stickers.Any(k => k.Id == s.Id))
            {
                reader.Problem(label, "the id is used twice");
                continue;
            }
            // Gives the first of the three ids already in the library, or null when all are new.
            // The library cannot show a clash within one sticker, so the next line also compares
            // the three with each other.
            var taken = new[] { s.Picture, s.Outline, s.Button }.FirstOrDefault(pictures.Has);
            if (taken is not null || s.Picture == s.Outline || s.Picture == s.Button || s.Outline == s.Button)
            {
                reader.Problem(label, $"picture ids must be new and distinct; '{taken ?? s.Picture}' is taken");
                continue;
            }
            // Registration comes after all checks, so a rejected sticker never leaves some of its
            // pictures registered.
            pictures.Register(StickerArt.Picture(s));
            pictures.Register(StickerArt.Outline(s));
            pictures.Register(StickerArt.Button(s));
            // The index is the position in the accepted list, not in the file: if the second of
            // three designs is rejected, the others get 0 and 1.
            s.index = data.Stickers.Count;
            data.Stickers.Add(s);
        }
    }

    private static StickerDesign Read(JsonEntry e)
    {
        var s = new StickerDesign
        {
            Id = e.Str("id"),
            DisplayName = e.Str("displayName"),
            Shape = e.Str("shape"),
            Picture = e.Str("picture"),
            Outline = e.Str("outline"),
            Button = e.Str("button"),
            Size = e.Num("size"),
            spawnCount = e.Int("spawnCount", 75),
            spawnPoint = e.Vec2("spawnPoint"),
            RotateHandle = e.Vec2("rotateHandle"),
            ScaleHandle = e.Vec2("scaleHandle"),
            DeleteHandle = e.Vec2("deleteHandle"),
        };
        if (!ShapeLibrary.Has(s.Shape)) throw new InvalidEntryException($"shape '{s.Shape}' is not one of {string.Join(", ", ShapeLibrary.Ids)}");
        if (s.Size is < 0.3f or > 2.5f) throw new InvalidEntryException($"size {s.Size} is outside 0.3 .. 2.5");
        if (s.spawnCount is < 10 or > 400) throw new InvalidEntryException($"spawnCount {s.spawnCount} is outside 10 .. 400");
        var outline = ShapeLibrary.Get(s.Shape);
        // Being inside is not enough: a point inside but 0.05 from the edge is refused too.
        if (!Polygon2.Contains(outline, s.spawnPoint) || Polygon2.DistanceToEdges(outline, s.spawnPoint) < 0.1f)
        {
            throw new InvalidEntryException($"spawnPoint {JsonEntry.Format(s.spawnPoint)} must lie inside the shape, at least 0.1 from its edge");
        }
        foreach (var (name, handle) in new[] { ("rotateHandle", s.RotateHandle), ("scaleHandle", s.ScaleHandle), ("deleteHandle", s.DeleteHandle) })
        {
            // The reverse of the spawn point rule: a handle inside the shape, or outside but
            // closer than 0.08 to its edge, is refused.
            if (Polygon2.Contains(outline, handle) || Polygon2.DistanceToEdges(outline, handle) < 0.08f)
            {
                throw new InvalidEntryException($"{name} {JsonEntry.Format(handle)} must sit outside the shape, clear of its edge");
            }
            // The length is measured from the sticker's origin, so (1.5, 1.5), about 2.12 away, is
            // refused.
            if (handle.Length() > 2f) throw new InvalidEntryException($"{name} {JsonEntry.Format(handle)} is too far from the sticker");
        }
        // The loop is resampled to EdgePointCount points, while the hull is taken from the full
        // outline, so changing the count leaves the hull alone.
        s.EdgePoints = ShapeLibrary.Resampled(s.Shape, EdgePointCount);
        s.HullPoints = Polygon2.ConvexHull(outline);
        return s;
    }

    /// <summary>Whether a point (sticker units) lies inside a sticker's grain-holding loop.</summary>
    public static bool Holds(StickerDesign s, Vector2 point) => Polygon2.Contains(s.EdgePoints, point);
}
