using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Media;

namespace Vellico.Engine.Rendering;

/// <summary>
/// A flat picture in the object's local x-y plane, facing -z. Sprites are alpha blended and drawn by
/// <see cref="Renderer.SortingOrder"/>, then from back to front.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Picture? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Picture pixels per world unit, used when <see cref="Size"/> is zero.</summary>
    public float PixelsPerUnit { get; set; } = 100f;

    /// <summary>World size before the object's scale; zero takes the picture's size over <see cref="PixelsPerUnit"/>.</summary>
    public Vector2 Size { get; set; }

    /// <summary>The point of the picture at the object's origin, (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>
    /// Drawn from one vertex as a square facing the camera, as wide as the sprite, instead of as a quad: for thousands
    /// of small round specks (sand grains), a quarter of the vertices and no triangles to set up. Flips, the
    /// object's rotation and the height of a non-square size do not show.
    /// </summary>
    public bool AsPoint { get; set; }

    /// <summary>World size before the object's scale.</summary>
    public Vector2 LocalSize
    {
        get
        {
            if (Size != Vector2.Zero) return Size;
            if (Sprite is null || PixelsPerUnit <= 0) return Vector2.One;
            return new Vector2(Sprite.Width / PixelsPerUnit, Sprite.Height / PixelsPerUnit);
        }
    }
}
