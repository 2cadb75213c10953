using System.Collections;
using System.Globalization;
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Media;
using Vellico.Engine.Randomness;
using Vellico.Engine.Routines;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.UI;
using Vellico.Game.Presentation;
using Vellico.Game.Progress.Coins;
using Vellico.Game.Progress;
using Vellico.Game.Content.Strings;
using Vellico.Game.Presentation.Language;

namespace Vellico.Game.Home;

/// <summary>One gallery slot: an empty frame inviting a new order, or a kept picture with its price that earns coins.</summary>
public sealed class Home_Button : Component
{
    public Image? image;
    public TextLabel? priceText;
    public int id;
    public int pressesCount;
    public bool hasItem;
    public int valuePrice;

    /// <summary>Shown in place of the picture when the slot's file could not be read.</summary>
    public SceneObject? MissingMark;

    /// <summary>The empty frame's invitation to take a new order.</summary>
    public SceneObject? EmptyInvite;

    /// <summary>The spot on the 3D gallery shelf this frame stands for; a kept jar flies there.</summary>
    public SceneObject? ShelfSpot;

    private RoutineHandle? _money;

    /// <summary>The slot's empty-frame background.</summary>
    private Image? Background => GetComponent<Image>();

    private SceneObject? Content => Transform.ChildCount > 0 ? Transform.GetChild(0).Owner : null;

    public Vector3 ShelfPosition => ShelfSpot != null ? ShelfSpot.Transform.Position : Transform.Position;

    /// <summary>The side of the frame's picture in screen pixels when the frame stands <paramref name="depth"/> from the eye.</summary>
    public float PictureSidePixels(float depth)
    {
        var side = image != null ? image.Rect.Size.Y : GetComponent<LayoutRect>()?.Size.Y ?? 0f;
        var scale = UiHierarchy.RootCanvas(Owner)?.ScaleFactor ?? 1f;
        // The frame follows its spot on the shelf and grows and shrinks with its distance.
        if (GetComponent<ShelfFrameFollower>() is { } follower && depth > 0.01f) scale *= follower.ReferenceDepth / depth;
        return side * scale;
    }

    public bool IsTrickling => _money is { IsRunning: true };

    /// <summary>The slot holds a kept picture and shows it.</summary>
    public bool ShowsPicture => hasItem && image?.Picture != null;

    public void OnButtonPressed()
    {
        if (!hasItem)
        {
            UIManager.instance?.EnableCustomerRequirment();
            return;
        }
        Services.Vibration.Vibrate(60);
        AudioManagerMain.instance?.Play("pop");
        HomeCanvas_Manager.instance?.ShowSellPanel(this);
    }

    /// <summary>Shows a kept picture (null when its file was damaged) with its price, and starts the coin trickle.</summary>
    public void SetData(Picture? value, int price)
    {
        image?.SetPicture(value);
        if (image != null) image.Owner.SetActive(value is not null);
        MissingMark?.SetActive(value is null);
        valuePrice = price;
        LabelTexts.Show(priceText, () => GameText.Number(price));
        hasItem = true;
        Content?.SetActive(true);
        EmptyInvite?.SetActive(false);
        if (Background is { } bg) bg.Color = bg.Color.WithAlpha(0f);
        if (Owner.ActiveInHierarchy)
        {
            StopRoutine(_money);
            _money = StartRoutine(Trickle());
        }
    }

    public void SellItem()
    {
        hasItem = false;
        Content?.SetActive(false);
        EmptyInvite?.SetActive(true);
        if (Background is { } bg) bg.Color = Color.White;
        HomeCanvas_Manager.instance?.DecrementImageCount(id);
        HomeCanvas_Manager.instance?.PlayCoinParticles(Owner);
        GameManager.instance?.AddCoinsAmountRefresh(valuePrice, CoinCause.Sales);
        StopRoutine(_money);
        _money = null;
    }

    public Picture? GetImageSprite() => image?.Picture;

    public int GetPriceValue() => valuePrice;

    private IEnumerator Trickle()
    {
        while (hasItem)
        {
            yield return Wait.Seconds(Rand.Float(2.75f, 6.25f));
            HomeCanvas_Manager.instance?.PlayParticlePlusOne(Owner);
            GameManager.instance?.AddCoinsAmountRefresh(1, CoinCause.Trickle);
        }
    }
}
