using System.Numerics;
using System.Runtime.InteropServices;
using Vellico.Engine.Maths;
using Vellico.Engine.Media;

namespace Vellico.Engine.UI;

/// <summary>
/// Textured triangles: every three positions make one triangle (either winding). Texture coordinates
/// run u to the right and v down from the picture's top row, in [0, 1]; without a picture the
/// triangles are filled with the colour.
/// </summary>
public sealed class UiMeshItem : UiDrawItem
{
    // Kept with the item, so a rebuilt list reuses their storage.
    internal readonly List<Vector2> PositionBuffer = new();
    internal readonly List<Vector2> UvBuffer = new();

    public Picture? Picture { get; private set; }

    public ReadOnlySpan<Vector2> Positions => CollectionsMarshal.AsSpan(PositionBuffer);

    public ReadOnlySpan<Vector2> Uvs => CollectionsMarshal.AsSpan(UvBuffer);

    internal void Set(Graphic source, Color color, Rect? clip, Picture? picture)
    {
        Source = source;
        Color = color;
        Clip = clip;
        Picture = picture;
        Bounds = Rect.Bounds(Positions);
    }
}
