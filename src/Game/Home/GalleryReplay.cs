using Vellico.Engine.Runtime;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.UI;
using Vellico.Game.Content.Strings;
using Vellico.Game.LevelEnd.Replay;

namespace Vellico.Game.Home;

/// <summary>
/// The sell/keep panel's "Replay" button: it shows once the slot's replay file has been read and checked on a worker,
/// and plays the replay in the picture's place until it is pressed again. A missing or damaged replay keeps the
/// button hidden (logged once); the picture and the slot are left as they are.
/// </summary>
public sealed class GalleryReplay : Component
{
    public BuySellHomePanel? Panel;
    public ReplayPlayer? player;
    public SceneObject? ReplayButton;
    public TextLabel? ReplayLabel;
    private static string ReplayCaption => GameText.Get("replay.show");
    private static string PictureCaption => GameText.Get("replay.picture");

    private Home_Button? _slot;
    private Task<ReplayInfo>? _checking;

    /// <summary>The slot's replay as last checked; null while it is being checked.</summary>
    public ReplayInfo? Info { get; private set; }

    public bool Playing => player is { Owner.ActiveSelf: true };

    protected override void OnEnable()
    {
        _slot = null;
        Check();
    }

    protected override void OnDisable() => ShowPicture();

    protected override void Update()
    {
        if (!ReferenceEquals(_slot, Panel?.home_Button)) Check();
        if (_checking is not { IsCompleted: true } checking) return;
        _checking = null;
        Info = checking.IsCompletedSuccessfully ? checking.Result : ReplayInfo.Broken(0, checking.Exception?.GetBaseException().Message ?? "the check stopped");
        if (Info.Problem is { } problem && _slot != null) ReplayFiles.LogOnce(ReplayFiles.PathFor(_slot.id), problem);
        ReplayButton?.SetActive(Info.Decodes);
    }

    public void OnReplayPressed()
    {
        if (_slot == null || Info is not { Decodes: true }) return;
        Services.Vibration.Vibrate(35);
        if (Playing)
        {
            ShowPicture();
            return;
        }
        Panel?.productImage?.Owner.SetActive(false);
        Panel?.MissingMark?.SetActive(false);
        player!.Owner.SetActive(true);
        player.Play(ReplayFiles.PathFor(_slot.id));
        if (ReplayLabel != null) ReplayLabel.Text = PictureCaption;
    }

    /// <summary>A new slot on the panel: its replay is checked afresh and the picture shown.</summary>
    private void Check()
    {
        ShowPicture();
        _slot = Panel?.home_Button;
        Info = null;
        ReplayButton?.SetActive(false);
        if (_slot == null) return;
        var path = ReplayFiles.PathFor(_slot.id);
        _checking = Workers.Run(() => ReplayFiles.Read(path).Info);
    }

    private void ShowPicture()
    {
        if (player != null && player.Owner.ActiveSelf)
        {
            player.Owner.SetActive(false);
            var picture = Panel?.productImage?.Picture;
            Panel?.productImage?.Owner.SetActive(picture is not null);
            Panel?.MissingMark?.SetActive(picture is null);
        }
        if (ReplayLabel != null) ReplayLabel.Text = ReplayCaption;
    }
}
