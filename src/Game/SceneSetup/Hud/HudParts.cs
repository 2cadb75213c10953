using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.Progress;

namespace Vellico.Game.SceneSetup.Hud;

/// <summary>The HUD's root objects, handed from one HUD builder to the next.</summary>
internal sealed class HudParts
{
    public required SceneObject Root { get; init; }

    public required UIManager Manager { get; init; }

    public required Canvas Canvas { get; init; }

    public required SceneObject InGame { get; init; }

    public required SceneObject StartScreen { get; init; }

    /// <summary>Popups and overlays drawn above both screens.</summary>
    public required SceneObject Overlay { get; init; }
}
