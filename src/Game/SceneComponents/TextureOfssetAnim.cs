using System.Numerics;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Engine.Timing;

namespace Vellico.Game.SceneComponents;

/// <summary>Scrolls the texture of its renderer's own material endlessly.</summary>
public sealed class TextureOfssetAnim : Component
{
    /// <summary>Texture units per second.</summary>
    public Vector2 speed;
    public MeshRenderer? MeshRenderer;
    public Vector2 currentSpeed;

    protected override void Awake() => MeshRenderer ??= GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (MeshRenderer == null) return;
        // Kept within one repeat of the texture, so hours of scrolling never lose float precision.
        currentSpeed = Wrap(currentSpeed + speed * Time.DeltaTime);
        MeshRenderer.Material.TextureOffset = currentSpeed;
    }

    private static Vector2 Wrap(Vector2 v) => new(v.X - MathF.Floor(v.X), v.Y - MathF.Floor(v.Y));
}
