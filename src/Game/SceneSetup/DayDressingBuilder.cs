using System.Numerics;
using Vellico.Engine.Media;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Game.Content.Pictures.Art;
using Vellico.Game.Presentation.Language;
using Vellico.Game.Presentation;
using Vellico.Game.Progress;

namespace Vellico.Game.SceneSetup;

/// <summary>
/// The shop's opening days: bunting on the wall behind the work table and over the gallery, with a "Grand opening"
/// sign on the table (all taken down on day 5), and bunches of balloons on the table (gone on day 10). Both hang in the room,
/// so the picture capture hides them with the rest of the backgrounds.
/// </summary>
internal static class DayDressingBuilder
{
    /// <summary>Drawn before the jar glass (and everything else see-through), since it hangs behind it all.</summary>
    private const int BackdropOrder = -30000;

    private const float WallFront = 6.45f;

    private const float SignWidth = 1.4f;

    /// <summary>Where the sign stands on the table, from the work spot: left of the jar and behind it, before the left balloons.</summary>
    private static readonly Vector3 SignFoot = new(-1.95f, 0f, 1.2f);

    /// <summary>The gallery shelves' centre along x, where the home screen looks.</summary>
    private const float GalleryX = -11f;

    public static void Build(SceneContext ctx, SceneObject room, GameManager game)
    {
        game.backGrounds = room;

        var bunting = new SceneObject("Day 5 Bunting", room.Transform);
        Garland(ctx, bunting, "Work Wall", new Vector3(CameraBuilder.WorkSpot.X, 4.25f, WallFront), 6.4f, withSign: true);
        // Over the gallery the header already names the place: pennants only, clear of it.
        Garland(ctx, bunting, "Gallery Wall", new Vector3(GalleryX, 6.35f, WallFront), 5.6f, withSign: false);
        game.day5Object = bunting;

        var balloons = new SceneObject("Day 10 Balloons", room.Transform);
        Balloons(ctx, balloons, DressingArt.BalloonsLeft, new Vector3(-2.15f, 0f, 1.7f));
        Balloons(ctx, balloons, DressingArt.BalloonsRight, new Vector3(2.15f, 0f, 1.7f));
        game.day10Object = balloons;
    }

    private static void Garland(SceneContext ctx, SceneObject parent, string name, Vector3 centre, float width, bool withSign)
    {
        var garland = new SceneObject(name, parent.Transform);
        garland.Transform.Position = centre;
        var height = width * 0.25f;
        Sprite(garland, "Pennants", ctx.Picture(DressingArt.Bunting), new Vector2(width, height), Vector3.Zero, BackdropOrder);
        if (!withSign) return;
        Sign(ctx, garland);
    }

    /// <summary>
    /// The sign stands on the table beside the jar, in front of the left balloons. On the wall behind the jar it was
    /// always in the way: the pipe comes down the middle to the jar, and the top of the wall lies behind the HUD and
    /// the sticker modes, at a height on screen that changes with every jar's view; beside the jar it stays in sight
    /// in every view of it.
    /// </summary>
    private static void Sign(SceneContext ctx, SceneObject parent)
    {
        var sign = new SceneObject("Grand Opening Sign", parent.Transform);
        sign.Transform.Position = CameraBuilder.WorkSpot + SignFoot;
        var picture = sign.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = ctx.Picture(DressingArt.OpeningSign);
            r.Size = new Vector2(SignWidth, SignWidth * 0.375f);
            r.Pivot = new Vector2(0.5f, 0f);
            r.SortingOrder = BackdropOrder + 1;
        });
        sign.AddComponent<BillBoard>();
        // Its words are drawn in the language in use.
        sign.AddComponent<LanguageSprite>(l =>
        {
            l.Sprite = picture;
            l.PictureFor = code => ctx.Picture(DressingArt.SignFor(code));
        });
    }

    /// <summary>A bunch standing on the table, turned to whichever view the camera takes.</summary>
    private static void Balloons(SceneContext ctx, SceneObject parent, string pictureId, Vector3 foot)
    {
        var bunch = new SceneObject(pictureId == DressingArt.BalloonsLeft ? "Balloons Left" : "Balloons Right", parent.Transform);
        bunch.Transform.Position = CameraBuilder.WorkSpot + foot;
        bunch.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = ctx.Picture(pictureId);
            r.Size = new Vector2(1.15f, 2.3f);
            r.Pivot = new Vector2(0.5f, 0f);
            r.SortingOrder = BackdropOrder;
        });
        bunch.AddComponent<BillBoard>();
    }

    private static SpriteRenderer Sprite(SceneObject parent, string name, Picture? picture, Vector2 size, Vector3 offset, int order)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Transform.LocalPosition = offset;
        return o.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = picture;
            r.Size = size;
            r.SortingOrder = order;
        });
    }
}
