using Vellico.Engine.Scene;

namespace Vellico.Game.UiEffects;

/// <summary>One pool definition of <see cref="MyObjectPool"/>: id, template and size.</summary>
public sealed class Pool
{
    public int indexTag;
    public SceneObject? prefap;
    public int size = 1;
}
