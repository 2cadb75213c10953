using System.Collections;
using System.Text;
using Vellico.Engine.Logging;
using Vellico.Engine.Media;
using Vellico.Engine.Routines;
using Vellico.Engine.Scene;
using Vellico.Game.LevelEnd;
using Vellico.Game.LevelEnd.Capture;
using Vellico.Game.Progress;

namespace Vellico.Game.Diagnostics.Shots;

/// <summary>
/// Writes a PNG of the game frame whenever the step changes or a screen or panel opens, a moment after, once
/// its opening animation has played. The frame is read at the end of drawing; encoding runs off the main loop.
/// </summary>
public sealed class ShotTaker : Component
{
    /// <summary>A step's camera move takes about this long.</summary>
    private const float StepSettleSeconds = 1.1f;

    /// <summary>A panel's opening animation; shorter, since the player may close it again soon.</summary>
    private const float PanelSettleSeconds = 0.5f;

    private const float FlightStartSeconds = 0.1f;

    // The screens and panels worth a picture, by the name of the object that shows them.
    private static readonly (string Label, string ObjectName)[] Screens =
    [
        ("home", "Home Screen"),
        ("order", "Customer Order Panel"),
        ("sell-keep-panel", "Sell Keep Panel"),
        ("shop", "Shop Panel"),
        ("settings", "Settings Panel"),
        ("exit-panel", "Exit Panel"),
        ("locked-jar", "Bottle Require Ad Panel"),
        ("word-pop", "Word Holder"),
        ("sticker-arrows", "Arrow Select Menu"),
        ("palette-hint", "Second Hand Holder"),
    ];

    // The replays, caught once they have played a while (the pour), and near their end.
    private static readonly (string Label, string ObjectName, float Settle)[] Replays =
    [
        ("end-panel-replay-pour", "Print Replay Image", 2.5f),
        ("end-panel-replay-end", "Print Replay Image", 4.8f),
        ("sell-keep-replay-pour", "Gallery Replay Image", 2.5f),
        ("sell-keep-replay-end", "Gallery Replay Image", 4.8f),
    ];

    // Moments too short for a panel's settle: taken as they peak.
    private static readonly (string Label, string ObjectName, float Settle)[] Moments =
    [
        ("photo-flash", "Photo Flash", 0.1f),
    ];

    /// <summary>The close sand is painted on a worker a moment after the name view is reached.</summary>
    private const float NameViewSettleSeconds = 0.6f;

    private bool _naming;
    private readonly Dictionary<string, bool> _open = new();
    /// <summary>
    /// Keyed by object name, while _open is keyed by label. A name not found in Start stays null,
    /// which counts as closed, so that screen gets no picture.
    /// </summary>
    private readonly Dictionary<string, SceneObject?> _objects = new();
    private string? _step;
    private string? _endPhase;

    protected override void Start()
    {
        foreach (var (_, name) in Screens) _objects[name] = Find(name);
        foreach (var (_, name, _) in Moments) _objects[name] = Find(name);
        foreach (var (_, name, _) in Replays) _objects[name] = Find(name);
    }

    protected override void LateUpdate()
    {
        var session = ShotSession.Current;
        if (session is null || FrameCapture.Source is null) return;

        foreach (var (label, name) in Screens)
        {
            var open = _objects[name] is { ActiveInHierarchy: true };
            _open.TryGetValue(label, out var was);
            _open[label] = open;
            if (open && !was) StartRoutine(Take(session, label, PanelSettleSeconds, () => _objects[name] is { ActiveInHierarchy: true }));
        }
        foreach (var (label, name, settle) in Moments.Concat(Replays))
        {
            var open = _objects[name] is { ActiveInHierarchy: true };
            _open.TryGetValue(label, out var was);
            _open[label] = open;
            if (open && !was) StartRoutine(Take(session, label, settle, () => _objects[name] is { ActiveInHierarchy: true }));
        }

        var level = LevelManager.instance;
        var step = level is { LevelStarted: true } ? "step-" + level.gameStep : null;
        if (step is not null && step != _step)
        {
            var taken = step;
            StartRoutine(Take(session, Kebab(taken), StepSettleSeconds, () => LevelManager.instance is { LevelStarted: true } l && "step-" + l.gameStep == taken));
        }
        _step = step;

        // The name view once the camera has come close and the sand round the pendant has been painted again.
        var naming = level?.writePandantName is { IsPlaying: true };
        if (naming && !_naming)
        {
            StartRoutine(Take(session, "name-view", NameViewSettleSeconds, () => LevelManager.instance?.writePandantName is { IsPlaying: true }));
        }
        _naming = naming;

        var panel = UIManager.instance?.screenShareEndPanel is { ActiveInHierarchy: true } root ? root.GetComponent<ScreenShareEndPanel>() : null;
        var phase = panel?.Phase.ToString();
        if (phase is not null && phase != _endPhase && panel!.Phase is not (EndPanelPhase.Capturing or EndPanelPhase.Leaving))
        {
            var shown = panel.Phase;
            StartRoutine(Take(session, "end-panel-" + Kebab(phase), PanelSettleSeconds, () => panel.Phase == shown));
            if (shown == EndPanelPhase.ToShelf)
            {
                // The kept jar's flight is over in a second: its start and its landing too.
                StartRoutine(Take(session, "end-panel-flight-start", FlightStartSeconds, () => panel.Phase == shown));
                StartRoutine(Take(session, "end-panel-flight-landed", KeptJarFlight.Seconds + 0.05f, () => panel.Phase == shown));
            }
        }
        _endPhase = phase;
    }

    private IEnumerator Take(ShotSession session, string what, float settle, Func<bool> stillShowing)
    {
        yield return Wait.Seconds(settle);
        // The name is asked for only after this check, so a screen closed during the wait uses up
        // none.
        if (!stillShowing()) yield break;
        yield return Wait.EndOfFrame;
        // Checked again because the source may have gone since LateUpdate looked, at least one
        // wait ago.
        if (FrameCapture.Source is not { } source) yield break;
        var level = GameManager.instance?.currentLevel ?? GameManager.StoredLevel();
        var path = Path.Combine(session.Folder, session.NextName(level, what));
        var picture = source.CaptureFrame(Path.GetFileNameWithoutExtension(path));
        session.Track(PictureFiles.Write(PictureFiles.EncodeRgb(picture), path).ContinueWith(t =>
        {
            // Result is read only after success, since reading it on a failed task would throw; a
            // failure becomes a logged warning and false.
            if (t.IsCompletedSuccessfully && t.Result.Ok) return true;
            Log.Warning($"The shot '{path}' was not written: {(t.IsCompletedSuccessfully ? t.Result.Error : t.Exception?.GetBaseException().Message)}");
            return false;
        }, TaskScheduler.Default));
    }

    private static SceneObject? Find(string name)
    {
        foreach (var o in SceneRegistry.Current?.Walk(true) ?? Enumerable.Empty<SceneObject>())
        {
            if (o.Name == name) return o;
        }
        return null;
    }

    /// <summary>"step-chooseColorFill" as "step-choose-color-fill".</summary>
    private static string Kebab(string name)
    {
        var b = new StringBuilder(name.Length + 8);
        foreach (var c in name)
        {
            // The test for a hyphen avoids doubling it: "step-Fill" gives "step-fill". Each
            // capital in a run is split, so "UI" gives "u-i".
            if (char.IsUpper(c) && b.Length > 0 && b[^1] != '-') b.Append('-');
            b.Append(char.ToLowerInvariant(c));
        }
        return b.ToString();
    }
}
