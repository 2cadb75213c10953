using Vellico.Engine.Media;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;

namespace Vellico.Game.SceneComponents;

/// <summary>Picks a new picture for a sprite every time its object is shown.</summary>
public sealed class RandomSprite : Component
{
    public SpriteRenderer? image;
    public List<Picture> images = new();

    protected override void OnEnable()
    {
        image ??= GetComponent<SpriteRenderer>();
        if (image != null && RandomPick.TryPick(images, this, out var p)) image.Sprite = p;
    }
}
