using System.Runtime.CompilerServices;
using Vellico.Engine.Logging;
using Vellico.Engine.Scene;
using Vellico.Engine.Storage;
using Vellico.Engine.Timing;
using Vellico.Engine.UI;
using Vellico.Game.Content.Strings;

namespace Vellico.Game.Progress;

/// <summary>
/// Tells the player, in a small card that fades by itself, when progress is not being kept as usual: once a run
/// when the save opened in a poor state (read-only, unusable, started afresh), and as soon as a write fails during
/// play (a full disk), then again once what was held back is saved.
/// </summary>
public sealed class SaveNotice : Component
{
    public const float ShowSeconds = 6f;
    public const float FadeSeconds = 0.6f;

    public static string WriteFailedText => GameText.Get("save.writeFailed");
    public static string SavedAgainText => GameText.Get("save.savedAgain");

    // What the player was told about each store (the run's save): a reload of the scene repeats nothing, a new
    // run or a change does.
    private static readonly ConditionalWeakTable<IKeyValueStore, Told> TellingsOf = new();

    private sealed class Told
    {
        public bool StartNotice;
        public bool Failing;
    }

    /// <summary>The card itself; the notice's own object stays active to watch the store.</summary>
    public SceneObject? Card { get; set; }

    public TextLabel? Text { get; set; }

    public GroupFader? Fader { get; set; }

    private float _age = float.PositiveInfinity;

    public bool IsShowing => Card is { ActiveSelf: true };

    protected override void Start()
    {
        Card?.SetActive(false);
        var told = TellingsOf.GetOrCreateValue(Store.Current);
        if (Store.Notice is not { } notice || told.StartNotice) return;
        told.StartNotice = true;
        Show(notice);
    }

    protected override void Update()
    {
        var failing = Store.Current.WriteProblem is not null;
        var told = TellingsOf.GetOrCreateValue(Store.Current);
        if (failing != told.Failing)
        {
            told.Failing = failing;
            Show(failing ? WriteFailedText : SavedAgainText);
        }
        if (!IsShowing) return;
        _age += Time.UnscaledDeltaTime;
        if (Fader is not null) Fader.Alpha = 1f - Math.Clamp((_age - ShowSeconds) / FadeSeconds, 0f, 1f);
        if (_age >= ShowSeconds + FadeSeconds) Card?.SetActive(false);
    }

    private void Show(string text)
    {
        // Said in the log too, so a run without a window shows what the player was told and when.
        Log.Info($"Save notice shown: {text}");
        if (Text is not null) Text.Text = text;
        if (Fader is not null) Fader.Alpha = 1f;
        _age = 0f;
        Card?.SetActive(true);
    }
}
