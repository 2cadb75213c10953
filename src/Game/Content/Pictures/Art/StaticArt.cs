/*
 * Passes one library to each art class in turn; since Register keeps the first recipe for an id,
 * this order settles which one wins if two classes use the same id.
 */
namespace Vellico.Game.Content.Pictures.Art;

/// <summary>Registers every picture that does not depend on a data asset.</summary>
public static class StaticArt
{
    public static void Register(PictureLibrary library)
    {
        AvatarArt.Register(library);
        UiArt.Register(library);
        IconArt.Register(library);
        FeedbackArt.Register(library);
        PrizeArt.Register(library);
        ParticleArt.Register(library);
        BackgroundArt.Register(library);
        GalleryArt.Register(library);
        CollectFlashArt.Register(library);
        DressingArt.Register(library);
    }
}
