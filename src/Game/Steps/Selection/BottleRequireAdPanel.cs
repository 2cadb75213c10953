using System.Collections;
using Vellico.Engine.Routines;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.UI;
using Vellico.Engine.UI.Tweening;
using Vellico.Game.Progress;

namespace Vellico.Game.Steps.Selection;

/// <summary>The popup for a jar that becomes free on a later day: a header, an advertisement button and a skip button.</summary>
public sealed class BottleRequireAdPanel : Component
{
    private const float ShowFadeTime = 0.25f;

    public TextLabel? text;
    public GroupFader? cv;

    protected override void OnEnable()
    {
        if (cv == null) return;
        cv.Interactable = true;
        // The close routine leaves the popup clear; showing it again brings it back in.
        cv.Alpha = 0f;
        cv.FadeTo(1f, ShowFadeTime);
    }

    public void SetHeaderText(string value)
    {
        if (text != null) text.Text = value;
    }

    public void OnAdButtonPressed()
    {
        Services.Vibration.Vibrate(40);
        UIManager.instance?.ShowNoAdPanel();
    }

    public void OnSkipButtonPressed()
    {
        // Once closing, the popup takes no further press.
        if (cv != null && !cv.Interactable) return;
        Services.Vibration.Vibrate(40);
        StartRoutine(Close());
        LevelManager.instance?.selectingJar_Step?.UnSelectSelectedBottle();
    }

    private IEnumerator Close()
    {
        if (cv != null)
        {
            cv.Interactable = false;
            cv.FadeTo(0f, 0.35f);
        }
        yield return Wait.Seconds(0.36f);
        Owner.SetActive(false);
    }
}
