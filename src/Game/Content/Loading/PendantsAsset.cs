/*
 * Builds the pendant catalogue and the button picture of each pendant. Read checks one entry by
 * itself; Load then rejects repeated ids and taken picture ids, and pads a short list to the
 * minimum. Padding repeats items, so ids in the finished list are unique only when enough entries
 * were valid.
 */
using Vellico.Game.Content.Meshes;
using Vellico.Game.Content.Pictures;
using Vellico.Game.Content.Pictures.Art;
using Vellico.Game.Content.Shapes;
using Vellico.Game.Data;

namespace Vellico.Game.Content.Loading;

/// <summary>
/// pendants.json: the pendant catalogue. The pendant panel marks six buttons other than the first, so fewer than
/// seven pendants is an error; the list is then filled up by repeating valid pendants so the panel still works.
/// </summary>
public static class PendantsAsset
{
    public const string FileName = "pendants.json";
    public const int Minimum = 7;

    public static PandantData Load(ContentSource source, ContentReport report, PictureLibrary pictures)
    {
        var reader = new AssetReader(source, report, FileName);
        var data = new PandantData();
        foreach (var d in reader.Entries("items", (e, _) => Read(e)))
        {
            var label = $"pendant \"{d.id}\"";
            if (data.items.Any(i => i.design.id == d.id))
            {
                reader.Problem(label, "the id is used twice");
                continue;
            }
            // Runs after the id check, so a repeated pendant registers no picture, and before the
            // Get below, which fetches the button just registered.
            if (!pictures.Register(PendantArt.Button(d)))
            {
                reader.Problem(label, $"picture id '{d.sprite}' is already taken");
                continue;
            }
            data.items.Add(new PandantItem { design = d, sprite = pictures.Get(d.sprite) });
        }
        if (!reader.RequireAtLeast(data.items, Minimum, "items", "six pendant buttons besides the first get the advertisement look"))
        {
            // The padding loop copies from the start of the list, so it needs at least one item to
            // begin with.
            if (data.items.Count == 0)
            {
                var d = new PendantDesign { id = "plain", displayName = "Plain", shape = "circle", sprite = "pendant_plain_button" };
                pictures.Register(PendantArt.Button(d));
                data.items.Add(new PandantItem { design = d, sprite = pictures.Get(d.sprite) });
            }
            // i trails behind the growing end of the list and so cycles through the valid
            // pendants: A, B, C becomes A, B, C, A, B, C, A.
            for (var i = 0; data.items.Count < Minimum; i++)
            {
                var copy = data.items[i];
                data.items.Add(new PandantItem { design = copy.design, sprite = copy.sprite });
            }
        }
        return data;
    }

    /// <summary>
    /// A throw here drops only this pendant, since Entries reports it and carries on.
    /// </summary>
    private static PendantDesign Read(JsonEntry e)
    {
        var d = new PendantDesign
        {
            id = e.Str("id"),
            displayName = e.Str("displayName"),
            shape = e.Str("shape"),
            sprite = e.Str("sprite"),
            color = e.Colour("color"),
            faceColor = e.Colour("faceColor"),
            size = e.Num("size"),
            thickness = e.Num("thickness", 0.05f),
            drawInset = e.Num("drawInset", 0.12f),
        };
        // An unknown shape is turned away before CanFan is asked about it, and the message lists
        // the valid ids.
        if (!ShapeLibrary.Has(d.shape)) throw new InvalidEntryException($"shape '{d.shape}' is not one of {string.Join(", ", ShapeLibrary.Ids)}");
        if (!PendantMesh.CanFan(d.shape)) throw new InvalidEntryException($"shape '{d.shape}' cannot make a flat pendant face (it curls around its centre)");
        if (d.size is < 0.2f or > 1.2f) throw new InvalidEntryException($"size {d.size} is outside 0.2 .. 1.2");
        // The upper limit grows with the size: 0.5 allows 0.15. Even the smallest size, 0.2,
        // allows 0.06, so the default thickness of 0.05 fits every permitted size.
        if (d.thickness <= 0.005f || d.thickness > d.size * 0.3f) throw new InvalidEntryException($"thickness {d.thickness} must be above 0.005 and at most 30 % of the size");
        if (d.drawInset is < 0 or > 0.5f) throw new InvalidEntryException($"drawInset {d.drawInset} is outside 0 .. 0.5");
        return d;
    }
}
