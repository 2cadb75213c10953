using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.LevelEnd;

namespace Vellico.Game.SceneSetup.LevelEnd;

/// <summary>The end panel's layer and component, handed from one end-panel builder to the next.</summary>
internal sealed class EndPanelParts
{
    public required SceneObject Root { get; init; }

    public required ScreenShareEndPanel Panel { get; init; }

    public required Canvas Canvas { get; init; }

    /// <summary>The HUD's coin counter, where collected coins fly to.</summary>
    public required LayoutRect CoinTarget { get; init; }
}
