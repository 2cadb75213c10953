/*
 * Reads the decoration types, resolving each sprite id to a registered picture, so the
 * PictureLibrary must be filled first; decorationType has beach as its default, and no minimum
 * count is asked for here.
 */
using Vellico.Game.Content.Pictures;
using Vellico.Game.Data;

namespace Vellico.Game.Content.Loading;

/// <summary>types.json: decoration types with a picture each.</summary>
public static class TypesAsset
{
    public const string FileName = "types.json";

    public static Types_Data Load(ContentSource source, ContentReport report, PictureLibrary pictures)
    {
        var reader = new AssetReader(source, report, FileName);
        return new Types_Data
        {
            typesData = reader.Entries("typesData", (e, _) => new TypesData
            {
                name = e.Str("name"),
                sprite = PictureRefs.Get(e, "sprite", pictures),
                decorationType = e.Enum("decorationType", DecorationType.beach),
            }),
        };
    }
}
