using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Physics2D;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Game.Data;

namespace Vellico.Game.Steps.Sticker;

/// <summary>
/// A sticker on the jar: its picture, outline and handles, where its grains appear, and whether its region lies
/// inside the jar and clear of the walls, which its outline shows green or red until it is placed.
/// </summary>
public sealed class Sticker : Component, ITriggerHandler2D
{
    public static readonly Color InsideColor = new(0.35f, 0.86f, 0.42f);
    public static readonly Color OutsideColor = new(0.95f, 0.3f, 0.28f);

    public SceneObject? spawnPoint;
    public int spawnCount = 75;
    public SpriteRenderer? rendererRef;
    public SpriteRenderer? outLineObject;
    public SceneObject? strickerEdge;
    public List<SceneObject> collisionList = new();
    public bool placed;
    public bool inBounds;

    /// <summary>The handles keep their size on screen however far the sticker is scaled.</summary>
    public List<SceneObject> Handles = new();

    protected override void Update()
    {
        if (placed) return;
        ChangeOutlineColor(collisionList.Count == 0 && inBounds ? InsideColor : OutsideColor);
    }

    protected override void LateUpdate()
    {
        if (strickerEdge is not { ActiveInHierarchy: true }) return;
        var s = Transform.LocalScale;
        var inverse = new Vector3(1f / MathF.Max(s.X, 1e-3f), 1f / MathF.Max(s.Y, 1e-3f), 1f / MathF.Max(s.Z, 1e-3f));
        foreach (var handle in Handles)
        {
            if (handle != null) handle.Transform.LocalScale = inverse;
        }
    }

    public void OnTriggerEntered(Shape2D other)
    {
        var o = other.Owner;
        if (o.CompareTag(GameTags.bottleEdge))
        {
            if (!collisionList.Contains(o)) collisionList.Add(o);
        }
        else if (o.CompareTag(GameTags.bottleInerCollider))
        {
            inBounds = true;
        }
    }

    public void OnTriggerExited(Shape2D other)
    {
        var o = other.Owner;
        if (o.CompareTag(GameTags.bottleEdge)) collisionList.Remove(o);
        else if (o.CompareTag(GameTags.bottleInerCollider)) inBounds = false;
    }

    public void ChangeOutlineColor(Color value)
    {
        if (outLineObject != null) outLineObject.Color = value;
    }

    public void ChangeRendererState(bool value)
    {
        rendererRef?.Owner.SetActive(value);
        outLineObject?.Owner.SetActive(value);
    }

    public bool CheckCollideWithWall() => collisionList.Count > 0;

    public void ObjectPlaced()
    {
        placed = true;
        outLineObject?.Owner.SetActive(false);
        strickerEdge?.SetActive(false);
    }

    public void ActivateModifierBounds() => strickerEdge?.SetActive(true);
}
