using System.Numerics;
using Vellico.Engine.Rendering;
using Vellico.Engine.Rendering.Primitives;

namespace Vellico.Game.Content.Meshes;

/// <summary>
/// The room's surfaces: the floor (facing up, origin at its centre) and the back wall (facing the camera, -z,
/// origin at the centre of its bottom edge). Uvs repeat every <c>tile</c> world units, for tiling pictures.
/// </summary>
public static class RoomMeshes
{
    public static Mesh Floor(float width = 30f, float depth = 20f, float tile = 4f)
    {
        var mesh = new MeshBuilder();
        var hw = width / 2;
        var hd = depth / 2;
        mesh.FlatQuad(new(-hw, 0, -hd), new(hw, 0, -hd), new(hw, 0, hd), new(-hw, 0, hd), Vector3.UnitY, new Vector2(width / tile, depth / tile));
        return mesh.Build("room_floor");
    }

    public static Mesh BackWall(float width = 30f, float height = 20f, float tile = 4f)
    {
        var mesh = new MeshBuilder();
        var hw = width / 2;
        // v grows downwards so the picture's top row sits at the wall's top edge.
        var a = mesh.Vertex(new(-hw, 0, 0), -Vector3.UnitZ, new Vector2(0, height / tile));
        var b = mesh.Vertex(new(hw, 0, 0), -Vector3.UnitZ, new Vector2(width / tile, height / tile));
        var c = mesh.Vertex(new(hw, height, 0), -Vector3.UnitZ, new Vector2(width / tile, 0));
        var d = mesh.Vertex(new(-hw, height, 0), -Vector3.UnitZ, new Vector2(0, 0));
        mesh.Quad(a, b, c, d);
        return mesh.Build("room_wall");
    }
}
