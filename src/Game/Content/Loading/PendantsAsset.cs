/*
 * Builds the pendant list from the items list, refusing a faulty pendant on its own. Read turns
 * each entry into a PendantDesign and throws InvalidEntryException when the shape or a measure
 * breaks a rule; Load then drops repeated ids and registers each button picture before fetching it
 * for the item. When RequireAtLeast refuses the list, Load repeats the items it has, so after
 * loading an id may stand more than once in the list.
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
            var label = $"pendant \"{d.Id}\"";
            if (data.items.Any(i => i.Design.Id == d.Id))
            {
                reader.Problem(label, "the id is used twice");
                continue;
            }
            // Registration must come before the pictures.Get below, and after the id check, so
            // that a refused duplicate does not take a picture id.
            if (!pictures.Register(PendantArt.Button(d)))
            {
                reader.Problem(label, $"picture id '{d.sprite}' is already taken");
                continue;
            }
            data.items.Add(new PandantItem { Design = d, sprite = pictures.Get(d.sprite) });
        }
        if (!reader.RequireAtLeast(data.items, Minimum, "items", "six pendant buttons besides the first get the advertisement look"))
        {
            // The repeating loop below needs at least one item to copy.
            if (data.items.Count == 0)
            {
                var d = new PendantDesign { Id = "plain", DisplayName = "Plain", Shape = "circle", sprite = "pendant_plain_button" };
                pictures.Register(PendantArt.Button(d));
                data.items.Add(new PandantItem { Design = d, sprite = pictures.Get(d.sprite) });
            }
            // The index follows the growing list and stays behind its end, so copies are copied in
            // turn: A, B becomes A, B, A, B, A, B, A.
            for (var i = 0; data.items.Count < Minimum; i++)
            {
                var copy = data.items[i];
                data.items.Add(new PandantItem { Design = copy.Design, sprite = copy.sprite });
            }
        }
        return data;
    }

    private static PendantDesign Read(JsonEntry e)
    {
        var d = new PendantDesign
        {
            Id = e.Str("id"),
            DisplayName = e.Str("displayName"),
            Shape = e.Str("shape"),
            sprite = e.Str("sprite"),
            Color = e.Colour("color"),
            FaceColor = e.Colour("faceColor"),
            Size = e.Num("size"),
            Thickness = e.Num("thickness", 0.05f),
            DrawInset = e.Num("drawInset", 0.12f),
        };
        if (!ShapeLibrary.Has(d.Shape)) throw new InvalidEntryException($"shape '{d.Shape}' is not one of {string.Join(", ", ShapeLibrary.Ids)}");
        if (!PendantMesh.CanFan(d.Shape)) throw new InvalidEntryException($"shape '{d.Shape}' cannot make a flat pendant face (it curls around its centre)");
        if (d.Size is < 0.2f or > 1.2f) throw new InvalidEntryException($"size {d.Size} is outside 0.2 .. 1.2");
        // The upper limit scales with the size: a pendant of size 0.2 may be up to 0.06 thick, so
        // the default of 0.05 fits every allowed size.
        if (d.Thickness <= 0.005f || d.Thickness > d.Size * 0.3f) throw new InvalidEntryException($"thickness {d.Thickness} must be above 0.005 and at most 30 % of the size");
        if (d.DrawInset is < 0 or > 0.5f) throw new InvalidEntryException($"drawInset {d.DrawInset} is outside 0 .. 0.5");
        return d;
    }
}
