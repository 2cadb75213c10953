using System.Numerics;

namespace Vellico.Game.Data;

/// <summary>
/// One sticker of the catalogue. Points are in sticker units: the shape spans [-1, 1] on its wider axis and
/// <see cref="size"/> is that span's world width. <see cref="edgePoints"/> is the closed loop that holds the grains
/// (an edge chain); <see cref="hullPoints"/> a convex polygon of at most eight points for the trigger region.
/// </summary>
public sealed class StickerDesign
{
    public int index;
    public string id = "";
    public string displayName = "";
    public string shape = "";
    public string picture = "";
    public string outline = "";
    public string button = "";
    public float size = 1f;
    public int spawnCount = 75;
    public Vector2 spawnPoint;
    public Vector2 rotateHandle;
    public Vector2 scaleHandle;
    public Vector2 deleteHandle;
    public Vector2[] edgePoints = Array.Empty<Vector2>();
    public Vector2[] hullPoints = Array.Empty<Vector2>();
}
