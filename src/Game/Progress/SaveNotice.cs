using Vellico.Engine.Scene;
using Vellico.Engine.Storage;
using Vellico.Engine.Timing;
using Vellico.Engine.UI;

namespace Vellico.Game.Progress;

/// <summary>
/// Tells the player once a run, in a small card that fades by itself, when progress is not being kept as usual
/// (a read-only save, no usable save at all, a save that had to be started afresh).
/// </summary>
public sealed class SaveNotice : Component
{
    public const float ShowSeconds = 6f;
    public const float FadeSeconds = 0.6f;

    // The store the notice was shown for: a reload of the scene does not show it again, a new run does.
    private static IKeyValueStore? _shownFor;

    public TextLabel? Text { get; set; }

    public GroupFader? Fader { get; set; }

    private float _age;

    protected override void Start()
    {
        if (Store.Notice is not { } notice || ReferenceEquals(_shownFor, Store.Current))
        {
            Owner.SetActive(false);
            return;
        }
        _shownFor = Store.Current;
        if (Text is not null) Text.Text = notice;
    }

    protected override void Update()
    {
        _age += Time.UnscaledDeltaTime;
        if (Fader is not null) Fader.Alpha = 1f - Math.Clamp((_age - ShowSeconds) / FadeSeconds, 0f, 1f);
        if (_age >= ShowSeconds + FadeSeconds) Owner.SetActive(false);
    }
}
