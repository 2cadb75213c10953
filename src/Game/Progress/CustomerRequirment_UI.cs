/*
 * Shows the customer's order in a panel that slides along its anchored x: 15 when open, -150 after
 * a tap closes it, -200 after HidePanel. The set-up methods fill in the contents and are
 * independent of the slide. A tap chooses its direction from panelShown, and while rotineActive is
 * set it only vibrates.
 */
using System.Collections;
using System.Globalization;
using Vellico.Engine.Maths;
using Vellico.Engine.Media;
using Vellico.Engine.Routines;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.UI;
using Vellico.Engine.UI.Tweening;
using Vellico.Game.Content.Strings;
using Vellico.Game.Presentation.Language;

namespace Vellico.Game.Progress;

/// <summary>The slide-in order panel: avatar, ordered jar and colours; its tab slides it in and out.</summary>
public sealed class CustomerRequirment_UI : Component
{
    public Image? avatarImage;
    public TextLabel? itemText;
    public Image? itemImage;
    public TextLabel? coinsText;
    public Image? arrowImage;
    public Picture? closeArrow;
    public Picture? openArrow;
    /// <summary>
    /// Decides which way the next tap slides the panel. Opening sets it at once, while SlideIn
    /// clears it only after the panel has arrived.
    /// </summary>
    public bool panelShown = true;
    public Image? bootleImage;
    public SceneObject? colorPrefab;
    public SceneObject? colorHolder;
    public bool rotineActive;
    public LayoutRect? myRect;

    /// <summary>The row of the item line; it stays hidden until an item is given.</summary>
    public SceneObject? ItemLine;

    protected override void Start() => myRect = GetComponent<LayoutRect>();

    public void SetUp(Picture? bottle, Color[] colors)
    {
        bootleImage?.SetPicture(bottle);
        OrderSwatches.Add(colorPrefab, colorHolder, colors);
    }

    public void SetAvatarImage(Picture? value) => avatarImage?.SetPicture(value);

    /// <summary>
    /// The item line is switched on last, once its name, picture and coins have been handed over.
    /// </summary>
    public void SetRequirmentData(string name, Picture? image, int coinCount)
    {
        LabelTexts.Show(itemText, () => GameText.Content(name));
        itemImage?.SetPicture(image);
        LabelTexts.Show(coinsText, () => GameText.Number(coinCount));
        ItemLine?.SetActive(true);
    }

    /// <summary>
    /// Moves without a routine, so the state and the arrow change at once while the panel is still
    /// travelling.
    /// </summary>
    public void HidePanel()
    {
        panelShown = false;
        Rect?.AnchorPosXTo(-200f, 0.3f);
        arrowImage?.SetPicture(openArrow);
    }

    public void ShowPanelCall()
    {
        panelShown = true;
        StartRoutine(SlideOut());
    }

    public void OnPanelPressed()
    {
        Services.Vibration.Vibrate(30);
        if (rotineActive) return;
        if (panelShown)
        {
            StartRoutine(SlideIn());
        }
        else
        {
            panelShown = true;
            StartRoutine(SlideOut());
        }
    }

    /// <summary>
    /// Looked up on first use and kept in myRect, so a slide asked for before Start still finds the
    /// rectangle.
    /// </summary>
    private LayoutRect? Rect => myRect ??= GetComponent<LayoutRect>();

    private IEnumerator SlideIn()
    {
        rotineActive = true;
        Rect?.AnchorPosXTo(-150f, 0.4f);
        // Outlasts the 0.4 s slide, so the arrow turns and taps count again only once the panel is
        // at rest.
        yield return Wait.Seconds(0.41f);
        arrowImage?.SetPicture(openArrow);
        rotineActive = false;
        panelShown = false;
    }

    private IEnumerator SlideOut()
    {
        yield return null;
        rotineActive = true;
        Rect?.AnchorPosXTo(15f, 0.4f);
        yield return Wait.Seconds(0.41f);
        arrowImage?.SetPicture(closeArrow);
        panelShown = true;
        rotineActive = false;
    }
}
