using System.Collections;
using Vellico.Engine.Routines;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Engine.UI.Tweening;

namespace Vellico.Game.UiEffects;

/// <summary>A line of text that fades in, stays a moment and fades out; a new one replaces the one showing.</summary>
public sealed class ShortNotice : Component
{
    public TextLabel? text;
    public GroupFader? fader;
    public float showSeconds = 2f;

    private RoutineHandle? _showing;

    public void Show(string message)
    {
        if (text != null) text.Text = message;
        Owner.SetActive(true);
        StopRoutine(_showing);
        _showing = StartRoutine(Showing());
    }

    private IEnumerator Showing()
    {
        if (fader != null)
        {
            fader.Alpha = 0f;
            fader.FadeTo(1f, 0.2f);
        }
        yield return Wait.Seconds(0.2f + showSeconds);
        fader?.FadeTo(0f, 0.3f);
        yield return Wait.Seconds(0.3f);
        Owner.SetActive(false);
    }
}
