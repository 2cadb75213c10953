/*
 * Shows progress towards a prize jar. A caller picks the jar with SetSpriteIndex, or with
 * SetImageSprite for one picture on all three layers, then calls SetPrizeValue with two fractions
 * from 0 to 1. That sets the starting state and starts LerpText, which fills the image, counts the
 * percentage, holds, fades and finally deactivates the object.
 */
using System.Collections;
using System.Globalization;
using Vellico.Engine.Maths;
using Vellico.Engine.Media;
using Vellico.Engine.Routines;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.Timing;
using Vellico.Engine.UI;
using Vellico.Engine.UI.Tweening;
using Vellico.Game.Content.Strings;
using Vellico.Game.Presentation.Language;

namespace Vellico.Game.LevelEnd;

/// <summary>The prize meter: a jar picture filling from one fraction to the next while its percentage counts, then fading out.</summary>
public sealed class EndPrize_UI : Component
{
    public Image? outLineIamge;
    public Image? bgImage;
    public Image? fillImage;
    public TextLabel? percentageText;
    public List<Picture> jarsSprites = new();

    /// <summary>The three layers each need their own picture of the same jar; <see cref="jarsSprites"/> is the outline.</summary>
    public List<Picture> BackgroundSprites { get; } = new();
    public List<Picture> FillSprites { get; } = new();

    public void SetSpriteIndex(int value)
    {
        if (jarsSprites.Count == 0) return;
        // An index past either end takes the nearest jar: with 5 pictures, 7 becomes 4.
        var i = Math.Clamp(value, 0, jarsSprites.Count - 1);
        outLineIamge?.SetPicture(jarsSprites[i]);
        // A layer with no picture at this index falls back to the outline's.
        bgImage?.SetPicture(i < BackgroundSprites.Count ? BackgroundSprites[i] : jarsSprites[i]);
        fillImage?.SetPicture(i < FillSprites.Count ? FillSprites[i] : jarsSprites[i]);
    }

    public void SetImageSprite(Picture value)
    {
        outLineIamge?.SetPicture(value);
        bgImage?.SetPicture(value);
        fillImage?.SetPicture(value);
    }

    public void SetPrizeValue(float previus, float target)
    {
        if (fillImage != null) fillImage.FillAmount = previus;
        // The cast drops the fraction, so 0.456 shows as 45.
        var start = (int)(previus * 100);
        var end = (int)(target * 100);
        if (percentageText != null) percentageText.Text = start.ToString(CultureInfo.InvariantCulture);
        StartRoutine(LerpText(start, end, 1f, target));
    }

    private IEnumerator LerpText(int start, int target, float targettime, float imageValue)
    {
        yield return Wait.Seconds(0.5f);
        // The fill lasts the same second as the count below, which keeps image and number
        // together.
        fillImage?.FillTo(imageValue, 1f);
        var time = 0f;
        while (time < targettime)
        {
            time += Time.DeltaTime;
            Show((int)Mathx.Lerp(start, target, time / targettime));
            yield return null;
        }
        // The last frame rarely falls exactly on the end time, so the target is shown once more
        // outright.
        Show(target);
        // A full meter vibrates and stays 0.4 seconds longer before fading.
        if (target >= 100)
        {
            Services.Vibration.Vibrate(100);
            yield return Wait.Seconds(1.35f);
        }
        else
        {
            yield return Wait.Seconds(0.95f);
        }
        GetComponent<GroupFader>()?.FadeTo(0f, 0.4f);
        // Slightly longer than the 0.4 second fade, so the object is not switched off while still
        // visible.
        yield return Wait.Seconds(0.425f);
        Owner.SetActive(false);
    }

    private void Show(int value)
    {
        LabelTexts.Show(percentageText, () => GameText.Format("common.percent", value));
    }
}
