using Vellico.Engine.Media;
using Vellico.Game.Content.Pictures;

namespace Vellico.Game.Content.Loading;

/// <summary>Resolves picture ids named in data assets.</summary>
public static class PictureRefs
{
    public static string Id(JsonEntry entry, string field, PictureLibrary pictures)
    {
        var id = entry.Str(field);
        if (!pictures.Has(id)) throw new InvalidEntryException($"picture '{id}' of field '{field}' has no generator");
        return id;
    }

    public static Picture Get(JsonEntry entry, string field, PictureLibrary pictures) => pictures.Get(Id(entry, field, pictures));

    /// <summary>A list of picture ids; unknown ids are reported one by one and left out.</summary>
    public static List<Picture> List(AssetReader reader, string list, PictureLibrary pictures) =>
        reader.Texts(list, id => pictures.Has(id) ? null : $"picture '{id}' has no generator")
            .Select(pictures.Get).ToList();
}
