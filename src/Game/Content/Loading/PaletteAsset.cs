/*
 * Reads the colors list into a palette of opaque colours with unique names and values, refusing
 * each offending entry alone, and falls back to two built-in colours when RequireAtLeast refuses
 * the rest.
 */
using Vellico.Engine.Maths;
using Vellico.Game.Data;

namespace Vellico.Game.Content.Loading;

/// <summary>palette.json: the sand colours of the palette plates, each with its name.</summary>
public static class PaletteAsset
{
    public const string FileName = "palette.json";

    public static PaletteData Load(ContentSource source, ContentReport report)
    {
        var reader = new AssetReader(source, report, FileName);
        var data = new PaletteData();
        foreach (var colour in reader.Entries("colors", (e, _) => new SandColor { Name = e.Str("name"), Color = e.Colour("color") }))
        {
            // Compared with the accepted colours only, so the first holder of a name wins; names
            // must be unique because RequirementsAsset looks a colour up by name alone.
            if (data.Colors.Any(c => c.Name == colour.Name))
            {
                reader.Problem($"colour \"{colour.Name}\"", "the name is used twice");
                continue;
            }
            if (data.Colors.Any(c => c.Color == colour.Color))
            {
                reader.Problem($"colour \"{colour.Name}\"", $"the colour {colour.Color.ToHex()} is already in the palette");
                continue;
            }
            if (colour.Color.A < 1f)
            {
                reader.Problem($"colour \"{colour.Name}\"", "sand colours must be opaque");
                continue;
            }
            data.Colors.Add(colour);
        }
        if (!reader.RequireAtLeast(data.Colors, 2, "colors", "an order asks for two different colours"))
        {
            // The fallback replaces the palette rather than topping it up: a single accepted
            // colour is dropped, and the result is exactly Coral and Lagoon.
            data.Colors.Clear();
            data.Colors.Add(new SandColor { Name = "Coral", Color = new Color(0.96f, 0.45f, 0.38f) });
            data.Colors.Add(new SandColor { Name = "Lagoon", Color = new Color(0.2f, 0.66f, 0.72f) });
        }
        return data;
    }
}
