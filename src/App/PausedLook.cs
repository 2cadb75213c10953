using Vellico.Engine.Desktop.Hosting;
using Vellico.Game.Content;
using Vellico.Game.Content.Strings;

namespace Vellico.App;

/// <summary>The paused card in the game's look: its cream panel, its ink and the dim of its pop-ups.</summary>
internal static class PausedLook
{
    private const string PanelPicture = "ui_panel";

    public static PausedCard For(GameContent content) => new(GameText.Get("window.paused"), GameText.Get("window.pausedHint"))
    {
        Panel = content.Pictures.Get(PanelPicture),
        Border = content.Pictures.Recipe(PanelPicture)?.Border ?? 0,
    };
}
