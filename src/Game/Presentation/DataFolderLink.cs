using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.Storage;
using Vellico.Engine.UI;
using Vellico.Game.UiEffects;
using Vellico.Game.Content.Strings;

namespace Vellico.Game.Presentation;

/// <summary>Shows where saves and kept pictures live, with a button that opens that folder in the file manager.</summary>
public sealed class DataFolderLink : Component
{
    public static string FailedText => GameText.Get("settings.folderFailed");

    public TextLabel? PathText;
    public ShortNotice? Notice;

    protected override void OnEnable()
    {
        if (PathText != null) PathText.Text = Folder;
    }

    private static string Folder => AppFolders.Current.Data;

    public void OnOpenButtonPressed()
    {
        Services.Vibration.Vibrate(35);
        var result = Services.FolderOpener.Open(Folder);
        // The opener has logged why.
        if (!result.Opened) Notice?.Show(FailedText);
    }
}
