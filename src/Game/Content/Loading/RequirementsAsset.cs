/*
 * Resolves the colour names and jar picture ids that orders draw from into colours and pictures.
 * The palette, the jars and the picture library must be loaded first, since the names and ids are
 * looked up in them. When RequireAtLeast refuses a list, Load takes colours from the palette or
 * adds pictures from the jar catalogue.
 */
using Vellico.Engine.Media;
using Vellico.Game.Content.Pictures;
using Vellico.Game.Data;

namespace Vellico.Game.Content.Loading;

/// <summary>
/// requirements.json: the colours an order can ask for (by palette name, so the player can always match them) and
/// the pictures of orderable jars; the first three pictures must show free jars, the beginners' choice.
/// </summary>
public static class RequirementsAsset
{
    public const string FileName = "requirements.json";

    public static Requirements_Data Load(ContentSource source, ContentReport report, PaletteData palette, JarsData jars, PictureLibrary pictures)
    {
        var reader = new AssetReader(source, report, FileName);
        var data = new Requirements_Data();
        foreach (var name in reader.Texts("colors", n => palette.Colors.Any(c => c.Name == n) ? null : $"colour \"{n}\" is not in {PaletteAsset.FileName}"))
        {
            // First finds a match here because the rule given to Texts refuses names outside the
            // palette.
            var colour = palette.Colors.First(c => c.Name == name);
            data.colors.Add(colour.Color);
            data.ColorNames.Add(colour.Name);
        }
        if (!reader.RequireAtLeast(data.colors, 2, "colors", "the two order colours must differ"))
        {
            // Both lists are replaced together, because a colour and its name share the same
            // index.
            data.colors = palette.Colors.Take(2).Select(c => c.Color).ToList();
            data.ColorNames = palette.Colors.Take(2).Select(c => c.Name).ToList();
        }
        var ids = reader.Texts("bottleImages", id => pictures.Has(id) ? null : $"picture '{id}' has no generator");
        for (var i = 0; i < Math.Min(3, ids.Count); i++)
        {
            var jar = jars.Jars.FirstOrDefault(j => j.Picture == ids[i]);
            // A locked jar is only reported and its picture stays in the list; a picture that
            // belongs to no jar passes without a report.
            if (jar is not null && jar.bottleReqiure != BottleReqiure.free)
            {
                reader.Problem($"bottleImages[{i}] \"{ids[i]}\"", $"the first three jar pictures are the beginners' jars and must show free jars; '{jar.Id}' is {jar.bottleReqiure}");
            }
        }
        data.bottleImages = ids.Select(pictures.Get).ToList();
        if (!reader.RequireAtLeast(data.bottleImages, 3, "bottleImages", "the first levels offer three jars"))
        {
            var fallback = jars.Jars.Where(j => pictures.Has(j.Picture)).Select(j => pictures.Get(j.Picture));
            // Listed pictures come first, then the catalogue's: A with jars A, B and C gives A, B,
            // C once Distinct has dropped the repeat.
            data.bottleImages = data.bottleImages.Concat(fallback).Distinct().Take(Math.Max(3, data.bottleImages.Count)).ToList();
            while (data.bottleImages.Count is > 0 and < 3) data.bottleImages.Add(data.bottleImages[0]);
            if (data.bottleImages.Count == 0) data.bottleImages.Add(new Picture("missing_jar", 2, 2));
        }
        return data;
    }
}
