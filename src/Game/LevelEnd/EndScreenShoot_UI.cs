/*
 * Fills in the end screen's result from values handed to its setters. Avatar and stars are set at
 * once, while the percentage starts a routine that counts up for two seconds, switches Holder on
 * and, after a short wait, replaces the number with a random praise word. Number and word share
 * one label, so they follow each other.
 */
using System.Collections;
using System.Globalization;
using Vellico.Engine.Maths;
using Vellico.Engine.Media;
using Vellico.Engine.Randomness;
using Vellico.Engine.Routines;
using Vellico.Engine.Scene;
using Vellico.Engine.Timing;
using Vellico.Engine.UI;
using Vellico.Game.Data;
using Vellico.Game.Content.Strings;
using Vellico.Game.Presentation.Language;

namespace Vellico.Game.LevelEnd;

/// <summary>The end screen's result: the customer's avatar, a percentage counting up, then a praise word; a row of stars.</summary>
public sealed class EndScreenShoot_UI : Component
{
    public List<Image> avatarImage = new();
    public TextLabel? wordText;
    public Words_Data words_Data = new();
    public SceneObject? Holder;
    public Picture? completeStarSprite;
    public List<Image> starsImages = new();

    public void SetSprite(Picture? value)
    {
        foreach (var image in avatarImage) image.SetPicture(value);
    }

    /// <summary>The name is accepted and not shown.</summary>
    public void SetAvatarName(string value) { }

    /// <summary>The percentage last handed over; the likes are drawn from it.</summary>
    public int Percentage { get; private set; }

    public void SetPercentageValue(int count)
    {
        Percentage = count;
        StartRoutine(LerpPercentageValue(count));
    }

    public void SetStarsCount(int count)
    {
        // The smaller of the two counts keeps the index in range: 5 with three images fills three.
        // Stars past the count keep the picture they have.
        for (var i = 0; i < Math.Min(count, starsImages.Count); i++) starsImages[i].SetPicture(completeStarSprite);
    }

    private IEnumerator LerpPercentageValue(int count)
    {
        var time = 0f;
        while (true)
        {
            time += Time.DeltaTime;
            if (time >= 2f) break;
            // Halving the time maps two seconds onto 0 to 1: for a count of 80, one second gives
            // 40. Single digits are padded, so 7 shows as 07.
            var shown = MathF.Round(Mathx.Lerp(0, count, time * 0.5f), MidpointRounding.AwayFromZero).ToString("00", CultureInfo.InvariantCulture);
            Show(() => GameText.Format("common.percent", shown));
            yield return null;
        }
        Show(() => GameText.Format("common.percent", count));
        Holder?.SetActive(true);
        yield return Wait.Seconds(0.6f);
        var words = words_Data.goodWords;
        if (words.Length > 0)
        {
            // Picked outside the delegate, so evaluating the text again gives the same word.
            var word = words[Rand.Int(0, words.Length)];
            Show(() => GameText.Content(word));
        }
    }

    private void Show(Func<string> text) => LabelTexts.Show(wordText, text);
}
