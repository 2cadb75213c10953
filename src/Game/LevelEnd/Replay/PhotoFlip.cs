using System.Collections;
using System.Numerics;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.Tweens;
using Vellico.Engine.UI;
using Vellico.Game.Content.Strings;

namespace Vellico.Game.LevelEnd.Replay;

/// <summary>
/// The end panel's print turns over: on its back the replay of the jar's making plays where the photo was, and turns
/// back to the photo. The button goes when the jar has no replay to show.
/// </summary>
public sealed class PhotoFlip : Component
{
    public const float HalfTurnSeconds = 0.12f;

    public SceneObject? Photo;
    public ReplayPlayer? player;
    public SceneObject? TurnButton;
    public TextLabel? TurnLabel;
    private static string ReplayCaption => GameText.Get("replay.show");
    private static string PhotoCaption => GameText.Get("replay.photo");

    private bool _turning;

    /// <summary>Whether the back, the replay, faces the player.</summary>
    public bool ShowsReplay { get; private set; }

    protected override void Awake()
    {
        if (player != null) player.Failed += _ => NoReplay();
    }

    protected override void OnEnable()
    {
        ShowsReplay = false;
        _turning = false;
        Transform.LocalScale = Vector3.One;
        Face();
        var recorder = JarReplayRecorder.instance;
        TurnButton?.SetActive(recorder != null && (recorder.Replay is not { IsCompleted: true } made || made is { IsCompletedSuccessfully: true, Result: not null }));
    }

    public void OnTurnPressed()
    {
        if (_turning) return;
        Services.Vibration.Vibrate(35);
        StartRoutine(Turn());
    }

    private IEnumerator Turn()
    {
        _turning = true;
        yield return Transform.ScaleXTo(0f, HalfTurnSeconds);
        ShowsReplay = !ShowsReplay;
        Face();
        yield return Transform.ScaleXTo(1f, HalfTurnSeconds);
        _turning = false;
    }

    private void Face()
    {
        Photo?.SetActive(!ShowsReplay);
        if (player != null)
        {
            player.Owner.SetActive(ShowsReplay);
            if (ShowsReplay && JarReplayRecorder.instance?.Replay is { } replay) player.Play(replay, "this jar's replay");
        }
        if (TurnLabel != null) TurnLabel.Text = ShowsReplay ? PhotoCaption : ReplayCaption;
    }

    /// <summary>A replay that cannot be played: back to the photo, and no button to turn it again.</summary>
    private void NoReplay()
    {
        ShowsReplay = false;
        Face();
        TurnButton?.SetActive(false);
    }
}
