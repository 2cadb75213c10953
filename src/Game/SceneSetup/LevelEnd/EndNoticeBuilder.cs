/*
 * Builds the hidden notice card and returns its EndNotice, which EndPanelBuilder stores on the
 * panel. The card, its fader and the notice component share one scene object, so switching that
 * object shows or hides them together.
 */
using System.Numerics;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.LevelEnd;
using Vellico.Game.SceneSetup.Ui;

namespace Vellico.Game.SceneSetup.LevelEnd;

/// <summary>The end panel's short notice, with the "Open folder" button for an exported picture.</summary>
internal static class EndNoticeBuilder
{
    public static EndNotice Build(SceneContext ctx, Transform parent)
    {
        var ui = ctx.Ui;
        var card = ui.Image(parent, "End Notice", "ui_card", Anchor.Top, new Vector2(0, -330), new Vector2(960, 230));
        card.Owner.AddComponent<GroupFader>();
        var text = ui.Label(card.Transform, "Notice Text", "", UiStyle.Small, Anchor.Top, new Vector2(0, -62), new Vector2(880, 90), UiStyle.Ink);
        // The component comes before the button, whose click needs its method; the button is then
        // handed back to it as OpenFolderButton.
        var notice = card.Owner.AddComponent<EndNotice>(n => n.MessageText = text);
        var open = ui.Button(card.Transform, "Open Folder Button", "ui_button_secondary", Anchor.Bottom, new Vector2(0, 66), new Vector2(420, 100),
            notice.OnOpenFolderPressed, UiText.Of("common.openFolder"), null, UiStyle.Small);
        notice.OpenFolderButton = open.Owner;
        card.Owner.SetActive(false);
        return notice;
    }
}
