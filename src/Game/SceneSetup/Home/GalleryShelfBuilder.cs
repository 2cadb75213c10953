/*
 * Places the 3D shelves and jar spots behind the flat gallery frames, using GalleryLayout to turn
 * layout positions into world points.
 */
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;

namespace Vellico.Game.SceneSetup.Home;

/// <summary>The wooden gallery shelves across the room and one spot per frame, where a kept jar comes to stand.</summary>
internal static class GalleryShelfBuilder
{
    public static List<SceneObject> Build(SceneContext ctx, GalleryLayout layout, int slots)
    {
        var root = new SceneObject("Gallery Shelves");
        var wood = ctx.Lit("Shelf Wood", Color.White, "tex_wood_shelf", 0.1f);
        // Turns the world drop into layout units. With a 42 degree field of view one unit is about
        // 0.00344 world units, so 0.75 becomes about 218 and the upper plank goes to layout height
        // 330 - 218 = 112.
        var plankDrop = GalleryLayout.JarDrop / layout.WorldPerUnit;
        for (var row = 0; row < GalleryLayout.Rows; row++)
        {
            var shelf = new SceneObject($"Gallery Shelf {row}", root.Transform);
            shelf.Transform.Position = layout.WorldAt(new Vector2(0, GalleryLayout.RowY[row] - plankDrop));
            shelf.Transform.LocalScale = new Vector3(0.62f, 1f, 0.42f);
            shelf.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = ctx.Mesh("shelf");
                r.SharedMaterial = wood;
            });
        }

        var spots = new List<SceneObject>();
        for (var i = 0; i < slots; i++)
        {
            var spot = new SceneObject($"Gallery Spot {i}", root.Transform);
            // The spot lies at the frame's centre, not on the plank. Slots beyond Columns * Rows
            // would index past RowY and throw.
            spot.Transform.Position = layout.WorldAt(GalleryLayout.FramePosition(i));
            spots.Add(spot);
        }
        return spots;
    }
}
