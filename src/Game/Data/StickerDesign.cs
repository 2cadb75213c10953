using System.Numerics;

namespace Vellico.Game.Data;

/// <summary>
/// One sticker of the catalogue. Points are in sticker units: the shape spans [-1, 1] on its wider axis and
/// <see cref="Size"/> is that span's world width. <see cref="EdgePoints"/> is the closed loop that holds the grains
/// (an edge chain); <see cref="HullPoints"/> a convex polygon of at most eight points for the trigger region.
/// </summary>
public sealed class StickerDesign
{
    public int index;
    public string Id = "";
    public string DisplayName = "";
    public string Shape = "";
    public string Picture = "";
    public string Outline = "";
    public string Button = "";
    public float Size = 1f;
    public int spawnCount = 75;
    public Vector2 spawnPoint;
    public Vector2 RotateHandle;
    public Vector2 ScaleHandle;
    public Vector2 DeleteHandle;
    public Vector2[] EdgePoints = Array.Empty<Vector2>();
    public Vector2[] HullPoints = Array.Empty<Vector2>();
}
