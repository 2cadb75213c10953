using System.Collections;
using Vellico.Engine.Routines;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.UI;
using Vellico.Engine.UI.Tweening;

namespace Vellico.Game.LevelEnd;

/// <summary>A short message over the end panel, with an "Open folder" button when it names a folder.</summary>
public sealed class EndNotice : Component
{
    public TextLabel? MessageText;
    public SceneObject? OpenFolderButton;
    public float ShowSeconds = 4f;

    private RoutineHandle? _hiding;

    /// <summary>The folder the button opens; null when the message names none.</summary>
    public string? Folder { get; private set; }

    public string Message => MessageText?.Text ?? "";

    public void Show(string message, string? folder = null)
    {
        Folder = folder;
        if (MessageText != null) MessageText.Text = message;
        OpenFolderButton?.SetActive(folder is not null);
        Owner.SetActive(true);
        var fader = GetComponent<GroupFader>();
        if (fader != null) fader.Alpha = 1f;
        StopRoutine(_hiding);
        _hiding = StartRoutine(HideLater());
    }

    public void OnOpenFolderPressed()
    {
        if (Folder is null) return;
        Services.Vibration.Vibrate(35);
        Services.FolderOpener.Open(Folder);
    }

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(ShowSeconds);
        GetComponent<GroupFader>()?.FadeTo(0f, 0.3f);
        yield return Wait.Seconds(0.3f);
        Owner.SetActive(false);
    }
}
