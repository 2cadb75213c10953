/*
 * Fills the order popup with a randomly drawn sentence and avatar each time it is enabled, and
 * fades it out before its object is deactivated. Closing runs in a routine that blocks input,
 * fades, waits and then deactivates, so the next activation passes through OnEnable, which undoes
 * the fade and draws a new order. The Go button leaves the popup alone and hands over to the UI
 * manager.
 */
using System.Collections;
using Vellico.Engine.Randomness;
using Vellico.Engine.Routines;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.UI;
using Vellico.Engine.UI.Tweening;
using Vellico.Game.Data;
using Vellico.Game.Content.Strings;
using Vellico.Game.Presentation.Language;

namespace Vellico.Game.Progress;

/// <summary>The customer's order popup: a composed sentence, an avatar and the Go button.</summary>
public sealed class CustomerOrderPanel : Component
{
    public TextLabel? customerRequireText;
    public Image? avatarImage;
    public CustomerOrder_Phrases phrases = new();
    public GroupFader? cv;

    protected override void OnEnable()
    {
        if (cv == null) cv = GetComponent<GroupFader>();
        if (cv != null)
        {
            cv.Interactable = true;
            // The closing routine leaves the popup transparent: shown again, it must be seen, not only tapped.
            cv.Alpha = 1f;
        }
        SetupPanel(customerOrderType.normal);
    }

    public void SetupPanel(customerOrderType type)
    {
        // The phrases are drawn outside the lambda, so evaluating it again yields the same
        // sentence, not a new one.
        string greeting = Pick(phrases.part1), request = Pick(phrases.part2), ending = Pick(phrases.part3);
        LabelTexts.Show(customerRequireText, () => GameText.Content(greeting) + " " + GameText.Content(request) + " " + GameText.Content(ending));
        var avatars = phrases.avatars_Data.avatarsSprites;
        // With no avatars the picture stays as it was; the sentence is already set.
        if (avatars.Count == 0) return;
        var avatar = avatars[Rand.Int(0, avatars.Count)];
        avatarImage?.SetPicture(avatar);
    }

    public void OnCloseButtonPressed()
    {
        Services.Vibration.Vibrate(50);
        StartRoutine(Close());
    }

    public void OnGoButtonPressed() => UIManager.instance?.OnStartGamePressed(false);

    private IEnumerator Close()
    {
        if (cv != null)
        {
            cv.Interactable = false;
            cv.FadeTo(0f, 0.35f);
        }
        // Slightly longer than the 0.35 s fade: deactivating sooner would cut it short.
        yield return Wait.Seconds(0.36f);
        Owner.SetActive(false);
    }

    private static string Pick(List<string> pool) => pool.Count == 0 ? "" : pool[Rand.Int(0, pool.Count)];
}
