using System.Collections;
using Vellico.Engine.Routines;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Engine.UI.Tweening;

namespace Vellico.Game.UiEffects;

/// <summary>A line of text that fades in, stays a moment and fades out; a new one replaces the one showing.</summary>
public sealed class ShortNotice : Component
{
    public TextLabel? Text;
    public GroupFader? Fader;
    public float ShowSeconds = 2f;

    private RoutineHandle? _showing;

    public void Show(string message)
    {
        if (Text != null) Text.Text = message;
        Owner.SetActive(true);
        StopRoutine(_showing);
        _showing = StartRoutine(Showing());
    }

    private IEnumerator Showing()
    {
        if (Fader != null)
        {
            Fader.Alpha = 0f;
            Fader.FadeTo(1f, 0.2f);
        }
        yield return Wait.Seconds(0.2f + ShowSeconds);
        Fader?.FadeTo(0f, 0.3f);
        yield return Wait.Seconds(0.3f);
        Owner.SetActive(false);
    }
}
