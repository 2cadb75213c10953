using System.Numerics;
using Vellico.Engine.Maths;

namespace Vellico.Game.Data;

/// <summary>
/// One jar of the catalogue. Anchors and sticker ranges are in the jar's own space (origin at the centre of the
/// outside floor); the scene adds the jar's placement. <see cref="WorkingPosition"/> is the template's local
/// position under the working spawn point.
/// </summary>
public sealed class JarDesign
{
    public int index;
    public string Id = "";
    public string DisplayName = "";
    public string Picture = "";
    public BottleReqiure bottleReqiure = BottleReqiure.free;
    public int levelsNeeded;
    public JarProfile Profile = new();
    public LidDesign Lid = new();
    public Color GlassTint = new(0.92f, 0.97f, 1f, 0.28f);
    public Vector2 xRangeSticker = new(-1f, 1f);
    public Vector2 yRangeSticker = new(0.6f, 2f);
    public float xJumpOffset = 1.75f;
    public float yJumpOffset;
    public float jumpPower = 3f;
    public Vector3 sandPipeLocation;
    public Vector3 sandHolder;
    public Vector3 stickerPos;
    public Vector3 pandantPosition;
    public Vector3 chainholder;
    public Vector3 WorkingPosition;
}
