/*
 * Builds the sand palette from entries that parse, keeping names and colours unique and colours
 * opaque. The checks look only at colours already accepted, so the earlier of two clashing entries
 * stays, and a rejected one blocks nothing after it.
 */
using Vellico.Engine.Maths;
using Vellico.Game.Data;

namespace Vellico.Game.Content.Loading;

/// <summary>palette.json: the sand colours of the palette plates, each with its name.</summary>
public static class PaletteAsset
{
    public const string FileName = "palette.json";

    public static Palette_Data Load(ContentSource source, ContentReport report)
    {
        var reader = new AssetReader(source, report, FileName);
        var data = new Palette_Data();
        foreach (var colour in reader.Entries("colors", (e, _) => new SandColor { name = e.Str("name"), color = e.Colour("color") }))
        {
            if (data.colors.Any(c => c.name == colour.name))
            {
                reader.Problem($"colour \"{colour.name}\"", "the name is used twice");
                continue;
            }
            // Two names for one colour would let an order ask for two colours that look the same.
            if (data.colors.Any(c => c.color == colour.color))
            {
                reader.Problem($"colour \"{colour.name}\"", $"the colour {colour.color.ToHex()} is already in the palette");
                continue;
            }
            if (colour.color.A < 1f)
            {
                reader.Problem($"colour \"{colour.name}\"", "sand colours must be opaque");
                continue;
            }
            data.colors.Add(colour);
        }
        if (!reader.RequireAtLeast(data.colors, 2, "colors", "an order asks for two different colours"))
        {
            // A lone valid colour is dropped as well, so the fallback pair cannot clash with it in
            // name or colour.
            data.colors.Clear();
            data.colors.Add(new SandColor { name = "Coral", color = new Color(0.96f, 0.45f, 0.38f) });
            data.colors.Add(new SandColor { name = "Lagoon", color = new Color(0.2f, 0.66f, 0.72f) });
        }
        return data;
    }
}
