/*
 * Builds the jar catalogue from the jars list, refusing a faulty jar on its own so that the others
 * still load. Load has Read turn each entry into a JarDesign; Read checks the profile, then the
 * lid, then the anchors against a JarGeometry made from that profile, and throws
 * InvalidEntryException at the first broken rule. Load then applies the rules that depend on the
 * jars accepted before, registers the jar's picture and sets its index. Fallback supplies plain
 * jars when RequireAtLeast refuses the list. Pictures go into the PictureLibrary passed in, so
 * code that looks up jar pictures must run after Load.
 */
using System.Numerics;
using Vellico.Game.Content.Meshes;
using Vellico.Game.Content.Pictures;
using Vellico.Game.Content.Pictures.Art;
using Vellico.Game.Data;

namespace Vellico.Game.Content.Loading;

/// <summary>
/// jars.json: the jar catalogue. Each jar's picture is drawn from its own profile, so its picture id is
/// registered here. The first three jars are the beginners' jars and must be free.
/// </summary>
public static class JarsAsset
{
    public const string FileName = "jars.json";

    public static JarsData Load(ContentSource source, ContentReport report, PictureLibrary pictures)
    {
        var reader = new AssetReader(source, report, FileName);
        var data = new JarsData();
        var designs = reader.Entries("jars", (e, _) => Read(e));
        foreach (var jar in designs)
        {
            var label = $"jar \"{jar.Id}\"";
            if (data.Jars.Any(j => j.Id == jar.Id))
            {
                reader.Problem(label, "the id is used twice");
                continue;
            }
            // The count is of accepted jars, not of file positions: if the second entry is refused
            // as a duplicate, the fourth entry still falls among the first three and must be free.
            if (data.Jars.Count < 3 && jar.bottleReqiure != BottleReqiure.free)
            {
                reader.Problem(label, $"the first three jars are the beginners' jars and must be free, not {jar.bottleReqiure}");
                continue;
            }
            // Registering comes last because it changes the library: a jar refused by the checks
            // above must not take a picture id that a later jar could use.
            if (!pictures.Register(JarArt.Recipe(jar)))
            {
                reader.Problem(label, $"picture id '{jar.Picture}' is already taken");
                continue;
            }
            // Set before the add, so index equals the jar's position in data.Jars and refused jars
            // leave no gap.
            jar.index = data.Jars.Count;
            data.Jars.Add(jar);
        }
        if (!reader.RequireAtLeast(data.Jars, 3, "jars", "the first levels offer three free jars"))
        {
            // Only the empty places are filled: with one jar accepted, i runs over 1 and 2 and
            // makes plain_1 and plain_2.
            for (var i = data.Jars.Count; i < 3; i++)
            {
                var jar = Fallback(i);
                if (pictures.Register(JarArt.Recipe(jar))) data.Jars.Add(jar);
            }
        }
        return data;
    }

    private static JarDesign Read(JsonEntry e)
    {
        var p = e.Obj("profile");
        var profile = new JarProfile
        {
            BodyRadius = p.Num("bodyRadius"),
            BodyHeight = p.Num("bodyHeight"),
            Bulge = p.Num("bulge", 0),
            FootRadius = p.Num("footRadius", 0.2f),
            ShoulderHeight = p.Num("shoulderHeight"),
            NeckRadius = p.Num("neckRadius"),
            NeckHeight = p.Num("neckHeight"),
            LipRadius = p.Num("lipRadius"),
            LipHeight = p.Num("lipHeight"),
            GlassThickness = p.Num("glassThickness", 0.06f),
        };
        // Checked before a JarGeometry is built from it, so the placement checks work with a
        // profile whose sizes agree.
        CheckProfile(profile);
        var l = e.Obj("lid");
        var lid = new LidDesign
        {
            Kind = l.Enum("kind", LidKind.Cap),
            Height = l.Num("height"),
            Overhang = l.Num("overhang", 0.05f),
            Color = l.Colour("color"),
        };
        if (lid.Height <= 0.05f || lid.Height > 1.2f) throw new InvalidEntryException($"lid height {lid.Height} is outside 0.05 .. 1.2");
        var jar = new JarDesign
        {
            Id = e.Str("id"),
            DisplayName = e.Str("displayName"),
            Picture = e.Str("picture"),
            bottleReqiure = e.Enum("bottleReqiure", BottleReqiure.free),
            levelsNeeded = e.Int("levelsNeeded", 0),
            Profile = profile,
            Lid = lid,
            GlassTint = e.Colour("glassTint", new JarDesign().GlassTint),
            xRangeSticker = e.Vec2("xRangeSticker"),
            yRangeSticker = e.Vec2("yRangeSticker"),
            xJumpOffset = e.Num("xJumpOffset", 1.75f),
            yJumpOffset = e.Num("yJumpOffset", 0f),
            jumpPower = e.Num("jumpPower", 3f),
        };
        var a = e.Obj("anchors");
        jar.sandPipeLocation = a.Vec3("sandPipeLocation");
        jar.sandHolder = a.Vec3("sandHolder");
        jar.stickerPos = a.Vec3("stickerPos");
        jar.pandantPosition = a.Vec3("pandantPosition");
        jar.chainholder = a.Vec3("chainholder");
        jar.WorkingPosition = e.Vec3("workingPosition");
        // levelsNeeded defaults to 0, so a level-locked jar that leaves the field out is refused
        // here too; for other kinds the number is not checked.
        if (jar.bottleReqiure == BottleReqiure.levelToUnlock && jar.levelsNeeded < 2) throw new InvalidEntryException($"a jar unlocked by level needs levelsNeeded of 2 or more, not {jar.levelsNeeded}");
        CheckPlacement(jar, new JarGeometry(profile));
        return jar;
    }

    private static void CheckProfile(JarProfile p)
    {
        if (p.BodyRadius <= 0.3f || p.BodyHeight <= 0.5f) throw new InvalidEntryException("the body needs a radius above 0.3 and a height above 0.5");
        if (p.NeckRadius > p.BodyRadius) throw new InvalidEntryException($"the neck radius {p.NeckRadius} is wider than the body radius {p.BodyRadius}");
        if (p.LipRadius < p.NeckRadius) throw new InvalidEntryException($"the lip radius {p.LipRadius} is narrower than the neck radius {p.NeckRadius}");
        if (p.ShoulderHeight < 0 || p.NeckHeight < 0.05f || p.LipHeight < 0.02f) throw new InvalidEntryException("shoulder, neck and lip heights must be at least 0, 0.05 and 0.02");
        if (p.Bulge is < 0 or > 0.4f) throw new InvalidEntryException($"bulge {p.Bulge} is outside 0 .. 0.4");
        // Together the two limits also force a neck radius of at least 0.08, since a quarter of it
        // must reach 0.02; a neck of 0.4 allows glass up to 0.1.
        if (p.GlassThickness < 0.02f || p.GlassThickness > p.NeckRadius / 4) throw new InvalidEntryException($"glass thickness {p.GlassThickness} must lie between 0.02 and a quarter of the neck radius");
        if (p.FootRadius <= p.GlassThickness) throw new InvalidEntryException($"the foot radius {p.FootRadius} must exceed the glass thickness {p.GlassThickness}");
    }

    private static void CheckPlacement(JarDesign jar, JarGeometry g)
    {
        var p = jar.Profile;
        var x = jar.xRangeSticker;
        var y = jar.yRangeSticker;
        if (x.X >= x.Y || y.X >= y.Y) throw new InvalidEntryException("sticker ranges must run from a lower to a higher value");
        if (y.X < g.InnerFloorY || y.Y > p.BodyHeight + p.ShoulderHeight) throw new InvalidEntryException($"yRangeSticker {JsonEntry.Format(y)} leaves the body (floor {g.InnerFloorY:0.##} to shoulder {p.BodyHeight + p.ShoulderHeight:0.##})");
        // The inner radius is sampled at both ends of the sticker's height range, with the upper
        // end held to the body height, so a range reaching into the shoulder is measured at the
        // top of the body.
        var narrowest = MathF.Min(g.InnerRadiusAt(y.X), g.InnerRadiusAt(MathF.Min(y.Y, p.BodyHeight)));
        // The reaches to the left (-x.X) and right (x.Y) are compared and the larger counts: a
        // range of -0.8 to 0.6 needs an inner radius above 0.8.
        if (MathF.Max(-x.X, x.Y) >= narrowest) throw new InvalidEntryException($"xRangeSticker {JsonEntry.Format(x)} reaches past the inner wall (radius {narrowest:0.##})");
        if (jar.sandPipeLocation.Y <= g.Top || MathF.Abs(jar.sandPipeLocation.X) > g.InnerNeckRadius) throw new InvalidEntryException($"sandPipeLocation {JsonEntry.Format(jar.sandPipeLocation)} must be above the mouth (top {g.Top:0.##}) and over the opening");
        Inside("sandHolder", jar.sandHolder, g, 0);
        var sticker = new Vector2(jar.stickerPos.X, jar.stickerPos.Y);
        if (sticker.X < x.X || sticker.X > x.Y || sticker.Y < y.X || sticker.Y > y.Y) throw new InvalidEntryException($"stickerPos {JsonEntry.Format(jar.stickerPos)} lies outside the sticker ranges");
        if (jar.stickerPos.Z > 0) throw new InvalidEntryException("stickerPos must be on the camera's side of the jar (z of 0 or less)");
        if (jar.pandantPosition.Y < g.Profile.BodyHeight * 0.5f || jar.pandantPosition.Y > g.Top) throw new InvalidEntryException($"pandantPosition {JsonEntry.Format(jar.pandantPosition)} must hang between mid-body and the top");
        // The camera is on the negative z side, so the front of the glass lies at minus the outer
        // radius: where that radius is 1.2, a z of -1.3 passes and -1.1 is refused.
        if (jar.pandantPosition.Z > -g.OuterRadiusAt(jar.pandantPosition.Y)) throw new InvalidEntryException($"pandantPosition {JsonEntry.Format(jar.pandantPosition)} must be in front of the glass (z below {-g.OuterRadiusAt(jar.pandantPosition.Y):0.##})");
        if (jar.chainholder.Y < g.NeckBase - 0.05f || jar.chainholder.Y > g.Top) throw new InvalidEntryException($"chainholder {JsonEntry.Format(jar.chainholder)} must sit at the neck ({g.NeckBase:0.##} to {g.Top:0.##})");
        if (jar.jumpPower <= 0) throw new InvalidEntryException("jumpPower must be above 0");
        // Sideways the lid must clear the widest radius plus half the lip radius: with 1.2 and 0.6
        // that is 1.5, which the default offset of 1.75 passes. A yJumpOffset above 0 lifts this
        // rule.
        if (MathF.Abs(jar.xJumpOffset) < p.MaxRadius + p.LipRadius * 0.5f && jar.yJumpOffset <= 0) throw new InvalidEntryException($"the lid would land on the jar: xJumpOffset {jar.xJumpOffset} is within the jar's width");
    }

    private static void Inside(string field, Vector3 point, JarGeometry g, float margin)
    {
        var r = g.InnerRadiusAt(point.Y);
        // The small slack below the floor lets a point meant to lie exactly on it pass despite
        // float rounding.
        if (point.Y < g.InnerFloorY - 1e-3f || point.Y > g.Top || MathF.Abs(point.X) > r - margin || MathF.Abs(point.Z) > r - margin)
        {
            throw new InvalidEntryException($"{field} {JsonEntry.Format(point)} lies outside the jar's inside");
        }
    }

    private static JarDesign Fallback(int i)
    {
        var jar = new JarDesign { index = i, Id = $"plain_{i}", DisplayName = "Plain jar", Picture = $"jar_plain_{i}" };
        var g = new JarGeometry(jar.Profile);
        jar.sandPipeLocation = new Vector3(0, g.Top + 0.8f, 0);
        jar.sandHolder = new Vector3(0, g.InnerFloorY, 0);
        // These numbers are fixed, not taken from the geometry, and Fallback runs no placement
        // check, so they must be looked at again when the default JarProfile changes.
        jar.stickerPos = new Vector3(0, 1.3f, -1.25f);
        jar.pandantPosition = new Vector3(0, g.NeckBase - 0.3f, -1.3f);
        jar.chainholder = new Vector3(0, g.NeckBase + 0.1f, 0);
        return jar;
    }
}
