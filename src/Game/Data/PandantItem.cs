using Vellico.Engine.Media;
using Vellico.Engine.Scene;

namespace Vellico.Game.Data;

/// <summary>One pendant: its template (built by the scene from <see cref="Design"/>) and its button picture.</summary>
public sealed class PandantItem
{
    public SceneObject? prefab;
    public Picture? sprite;
    public PendantDesign Design = new();
}
