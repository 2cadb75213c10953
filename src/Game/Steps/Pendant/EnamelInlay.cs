using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;

namespace Vellico.Game.Steps.Pendant;

/// <summary>
/// The pendant's enamel as it is chosen and hung, before its drawing surface is brought out for the name: without
/// it the hung charm is only its metal, a dark shape against the light. It steps aside while the surface shows.
/// </summary>
public sealed class EnamelInlay : Component
{
    public MeshRenderer? Inlay;
    public SceneObject? Surface;

    protected override void LateUpdate()
    {
        if (Inlay != null) Inlay.Enabled = Surface is not { ActiveSelf: true };
    }
}
