/*
 * Builds the jar-picking wall: shelves stacked around CameraBuilder.ShelfCentre, then a scaled
 * copy of each catalogue prefab, four to a shelf from the top down. Both loops take their heights
 * from the same top value, which keeps each jar on its shelf. LockBadge then compares each jar's
 * requirement with the stored level, read once at the start. The badge is only a picture and does
 * not itself stop a jar from being taken.
 */
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Engine.Storage;
using Vellico.Game.Data;
using Vellico.Game.Progress;
using Vellico.Game.Steps;
using Vellico.Game.Steps.Jar;

namespace Vellico.Game.SceneSetup;

/// <summary>The wall of shelves with one small copy of every catalogue jar to pick from.</summary>
internal static class ShelfBuilder
{
    private const int JarsPerShelf = 4;
    private const float ShelfGap = 1.9f;
    private const float JarSpacing = 1.3f;

    public static SceneObject Build(SceneContext ctx, Bottles_Data catalogue)
    {
        var root = new SceneObject("Picking Bottle Shelfs");
        var level = GameManager.StoredLevel();
        // Rounds up, so 9 jars give (9 + 3) / 4 = 3 shelves; an empty catalogue still gets one
        // bare shelf.
        var rows = Math.Max(1, (catalogue.bottlePrefabs.Count + JarsPerShelf - 1) / JarsPerShelf);
        var wood = ctx.Lit("Shelf Wood", Color.White, "tex_wood_shelf", 0.1f);
        // Centres the stack 0.55 below ShelfCentre: three rows sit at +1.35, -0.55 and -2.45 from
        // it.
        var top = CameraBuilder.ShelfCentre.Y + (rows - 1) * ShelfGap / 2f - 0.55f;
        for (var row = 0; row < rows; row++)
        {
            var shelf = new SceneObject($"Shelf {row}", root.Transform);
            shelf.Transform.Position = new Vector3(CameraBuilder.ShelfCentre.X, top - row * ShelfGap, CameraBuilder.ShelfCentre.Z);
            shelf.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = ctx.Mesh("shelf");
                r.SharedMaterial = wood;
            });
        }

        for (var i = 0; i < catalogue.bottlePrefabs.Count; i++)
        {
            var row = i / JarsPerShelf;
            var col = i % JarsPerShelf;
            var inRow = Math.Min(JarsPerShelf, catalogue.bottlePrefabs.Count - row * JarsPerShelf);
            // Each row is centred by its own count: four jars span -1.95 to 1.95, while a last row
            // of two stands at -0.65 and 0.65.
            var x = CameraBuilder.ShelfCentre.X + (col - (inRow - 1) / 2f) * JarSpacing;
            var jar = Scenes.Instantiate(catalogue.bottlePrefabs[i], root.Transform);
            jar.Transform.Position = new Vector3(x, top - row * ShelfGap + 0.02f, CameraBuilder.ShelfCentre.Z - 0.05f);
            jar.Transform.LocalScale = new Vector3(SelectingJar_Step.ShelfScale);
            // The turn grows with the column: -8, 0, 8 and 16 degrees.
            jar.Transform.EulerAngles = new Vector3(0, 8f * (col - 1), 0);
            LockBadge(ctx, jar, level);
        }
        return root;
    }

    /// <summary>A lock (or video) mark in front of a jar the player cannot take yet, so a tap is not a surprise.</summary>
    private static void LockBadge(SceneContext ctx, SceneObject jar, int level)
    {
        var bottle = jar.GetComponent<Bottle>();
        // An ad jar is marked at any level, a level jar only while the level is below
        // levelsNeeded, so reaching it exactly clears the lock. An object without a Bottle falls
        // to the default and gets no badge.
        var icon = bottle?.bottleReqiure switch
        {
            BottleReqiure.ad => "icon_ad",
            BottleReqiure.levelToUnlock when level < bottle.levelsNeeded => "icon_lock",
            _ => null,
        };
        if (icon is null) return;
        var badge = new SceneObject("Lock Badge");
        badge.Transform.SetParent(jar.Transform, false);
        // The badge is the jar's child, so this offset and the sprite size shrink and turn with
        // the jar.
        badge.Transform.LocalPosition = new Vector3(0, 0.9f, -1.6f);
        badge.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = ctx.Picture(icon);
            r.Size = new Vector2(1.3f, 1.3f);
        });
    }
}
