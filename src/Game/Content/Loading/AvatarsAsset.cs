/*
 * Resolves the avatarsSprites list to pictures through PictureRefs.List, then tops it up when
 * nothing usable is left.
 */
using Vellico.Engine.Media;
using Vellico.Game.Content.Pictures;
using Vellico.Game.Data;

namespace Vellico.Game.Content.Loading;

/// <summary>avatars.json: the customers' avatar pictures.</summary>
public static class AvatarsAsset
{
    public const string FileName = "avatars.json";

    public static Avatars_Data Load(ContentSource source, ContentReport report, PictureLibrary pictures)
    {
        var reader = new AssetReader(source, report, FileName);
        var data = new Avatars_Data { avatarsSprites = PictureRefs.List(reader, "avatarsSprites", pictures) };
        if (!reader.RequireAtLeast(data.avatarsSprites, 1, "avatarsSprites", "every order shows an avatar"))
        {
            // Uses avatar_00 if the library has it and a small blank-named stand-by otherwise, so
            // the returned list holds at least one picture.
            data.avatarsSprites.Add(pictures.Has("avatar_00") ? pictures.Get("avatar_00") : new Picture("missing_avatar", 2, 2));
        }
        return data;
    }
}
