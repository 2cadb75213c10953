using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;

namespace Vellico.Game.SceneSetup;

/// <summary>The craft-shop room: floor, back wall, the work table under the jar.</summary>
internal static class RoomBuilder
{
    /// <summary>The surface that carries the shop's chosen background.</summary>
    public const string BackWallName = "Back Wall";

    public static SceneObject Build(SceneContext ctx)
    {
        var room = new SceneObject("Backgrounds");
        Surface(ctx, room, "Floor", "room_floor", new Vector3(0, -1.2f, 4f), ctx.Lit("Floor", new Color(1f, 0.96f, 0.92f), "tex_floor", 0.02f));
        // The wall carries the shop's wallpaper; a soft tint keeps it behind the jars without turning it brown.
        var wall = ctx.Lit("Wall", new Color(0.93f, 0.9f, 0.86f), null, 0f);
        wall.Lit = false;
        Surface(ctx, room, BackWallName, "room_wall", new Vector3(0, -1.2f, 6.5f), wall);

        var table = new SceneObject("Work Table", room.Transform);
        table.Transform.Position = CameraBuilder.WorkSpot + new Vector3(0, -0.07f, 0.6f);
        table.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Engine.Rendering.Primitives.PrimitiveMeshes.Box(new Vector3(7.5f, 0.14f, 3.2f));
            r.SharedMaterial = ctx.Lit("Table Wood", new Color(1f, 0.93f, 0.85f), "tex_wood_shelf", 0.12f);
        });
        return room;
    }

    private static void Surface(SceneContext ctx, SceneObject parent, string name, string meshId, Vector3 position, Material material)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Transform.Position = position;
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = ctx.Mesh(meshId);
            r.SharedMaterial = material;
        });
    }
}
