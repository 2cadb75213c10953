using System.Numerics;
using Vellico.Engine.Media;
using Vellico.Engine.Runtime;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.Storage;
using Vellico.Engine.UI;
using Vellico.Engine.UI.Tweening;

using Vellico.Game.Content.Strings;

namespace Vellico.Game.Presentation;

/// <summary>
/// The settings panel's comfort rows: the text size (100, 125 or 150 %, a press steps to the next) and reduced
/// motion. Both are kept in the store, applied as the scene starts and at once when changed.
/// </summary>
public sealed class ComfortSettings : Component
{
    public const string TextScaleKey = "textScalePercent";
    public const string ReducedMotionKey = "reducedMotion";

    public static readonly int[] TextSizes = [100, 125, 150];

    private const float KnobOnX = 32f;
    private const float KnobOffX = -32f;

    public TextLabel? TextSizeCaption;
    public Image? MotionKnob;
    public Picture? OnPicture;
    public Picture? OffPicture;

    public int TextPercent { get; private set; } = 100;

    public bool ReducedMotion { get; private set; }

    protected override void Awake() => Apply(Stored(), Store.GetInt(ReducedMotionKey, 0) == 1, animate: false);

    /// <summary>The stored text size, a known one or 100 %.</summary>
    private static int Stored()
    {
        var percent = Store.GetInt(TextScaleKey, 100);
        return Array.IndexOf(TextSizes, percent) >= 0 ? percent : 100;
    }

    public void OnTextSizePressed()
    {
        Services.Vibration.Vibrate(35);
        var next = TextSizes[(Array.IndexOf(TextSizes, TextPercent) + 1) % TextSizes.Length];
        Store.SetInt(TextScaleKey, next);
        Store.Save();
        Apply(next, ReducedMotion, animate: true);
    }

    public void OnReducedMotionPressed()
    {
        Services.Vibration.Vibrate(35);
        Store.SetInt(ReducedMotionKey, ReducedMotion ? 0 : 1);
        Store.Save();
        Apply(TextPercent, !ReducedMotion, animate: true);
    }

    private void Apply(int percent, bool reduced, bool animate)
    {
        TextPercent = percent;
        ReducedMotion = reduced;
        if (GameRuntime.Current is { } runtime)
        {
            runtime.Screen.TextScale = percent / 100f;
            runtime.Motion.Reduced = reduced;
        }
        if (TextSizeCaption != null) TextSizeCaption.Text = GameText.Format("comfort.percent", percent);
        if (MotionKnob == null) return;
        MotionKnob.SetPicture(reduced ? OnPicture : OffPicture);
        var at = new Vector2(reduced ? KnobOnX : KnobOffX, 0);
        // Reduced motion is its own first user: switched on, the knob jumps rather than slides.
        if (animate && !reduced) MotionKnob.Rect.AnchorPosTo(at, 0.3f);
        else MotionKnob.Rect.AnchoredPosition = at;
    }
}
