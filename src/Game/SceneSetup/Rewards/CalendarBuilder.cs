/*
 * Builds the daily reward window on a layer of its own and hands its widgets to a
 * DailyRewardsManagerScript. That component sits on the layer, not on the window, so hiding the
 * window at the end of Build leaves it active. Cell makes one cell per entry of the daily values,
 * in order, so a cell and its reward share an index. CollectFlash prepares the hidden claim
 * effect. The claim and close buttons follow the manager because they call its methods, and
 * WireOpenButton then looks up the home screen's button, which must already exist by then.
 */
using System.Globalization;
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.UI;
using Vellico.Game.Content.Pictures.Art;
using Vellico.Game.SceneSetup.Hud;
using Vellico.Game.SceneSetup.Ui;
using Vellico.Game.ShopRewards;
using Vellico.Game.UiEffects;

namespace Vellico.Game.SceneSetup.Rewards;

/// <summary>
/// The daily calendar: a warm card over the home screen with the shaking present, a week of day cells with
/// their coins, the countdown, the claim button and the golden flash a collected day gives off.
/// </summary>
internal static class CalendarBuilder
{
    /// <summary>Where the backend's time comes from unless --time-url names another; the local clock answers when none is given.</summary>
    public const string DefaultTimeUrl = "https://time.vellico.app/MobileGames/time.php";

    private const int SortOrder = 55;
    private static readonly Vector2 CellSize = new(180, 236);
    /// <summary>
    /// Distance between cell centres: 204 less the 180 width leaves a gap of 24. Four cells span 3
    /// * 204 + 180 = 792, inside the 880 grid.
    /// </summary>
    private const float CellStep = 204f;

    public static DailyRewardsManagerScript Build(SceneContext ctx, HudParts hud)
    {
        var ui = ctx.Ui;
        var layer = ui.Layer("Calendar", SortOrder);
        var window = ui.Fill(layer.Transform, "Daily Reward Panel");
        ui.Dress(window, "ui_overlay", raycast: true);
        var fader = window.Owner.AddComponent<GroupFader>();

        var card = ui.Image(window.Transform, "Card", "ui_panel", Anchor.Center, new Vector2(0, -10), new Vector2(960, 1480));
        card.RaycastTarget = true;
        // Between the coins and the close button: a longer title shrinks rather than running under them.
        ui.Label(card.Transform, "Title", UiText.Of("calendar.title"), UiStyle.Title, Anchor.Top, new Vector2(0, -96), new Vector2(380, 90), bold: true);
        ui.Label(card.Transform, "Subtitle", UiText.Of("calendar.subtitle"), UiStyle.Small, Anchor.Top, new Vector2(0, -168),
            new Vector2(760, 52), UiStyle.InkSoft);

        var coins = ui.Image(card.Transform, "Calendar Coins", "ui_button_light", Anchor.TopLeft, new Vector2(170, -92), new Vector2(230, 92));
        ui.Image(coins.Transform, "Coin Icon", "icon_coin", Anchor.Left, new Vector2(46, 4), new Vector2(60, 60)).PreserveAspect = true;
        // Added to the same HUD list as the shop's coin label, so the calendar keeps no coin text
        // of its own.
        hud.Manager.coinsText.Add(ui.Label(coins.Transform, "Coins Text", "0", UiStyle.Body, Anchor.Center, new Vector2(26, 4), new Vector2(130, 56), bold: true));

        var halo = ui.Image(card.Transform, "Present Glow", "particle_soft_dot", Anchor.Top, new Vector2(0, -370), new Vector2(330, 330),
            new Color(1f, 0.85f, 0.45f, 0.55f));
        var present = ui.Image(halo.Transform, "Present", "icon_gift", Anchor.Center, Vector2.Zero, new Vector2(250, 250));
        present.PreserveAspect = true;
        // Only the present turns: the glow is its parent and stays still. The swing is even, 14
        // degrees to each side.
        var shaker = present.Owner.AddComponent<UIShaker>(s =>
        {
            s.duration = 0.5f;
            s.delay = 0.9f;
            s.fromAngle = -14f;
            s.toAngle = 14f;
        });

        // The same values decide how many cells are made and go to the manager as the rewards, so
        // the two cannot differ in length. An empty list gives an empty grid.
        var values = ctx.Content.Daily.daysValues;
        var cells = new DailyReward_Day[values.Length];
        var grid = ui.Rect(card.Transform, "Days", Anchor.Top, new Vector2(0, -830), new Vector2(880, 560));
        for (var i = 0; i < values.Length; i++) cells[i] = Cell(ctx, grid.Transform, i, values[i], values.Length);

        // Caption and timer share this holder, so one switch shows or hides both. It starts hidden
        // with an empty timer.
        var countdown = ui.Rect(card.Transform, "Countdown", Anchor.Bottom, new Vector2(0, 290), new Vector2(600, 140));
        ui.Label(countdown.Transform, "Caption", UiText.Of("calendar.nextGiftIn"), UiStyle.Small, Anchor.Top, new Vector2(0, -24), new Vector2(500, 48), UiStyle.InkSoft);
        var timer = ui.Label(countdown.Transform, "Timer Text", "", UiStyle.Title, Anchor.Bottom, new Vector2(0, 40), new Vector2(500, 80), bold: true);
        countdown.Owner.SetActive(false);

        var effect = CollectFlash(ctx, card.Transform);

        var manager = layer.AddComponent<DailyRewardsManagerScript>(m =>
        {
            m.rewardPanelHolder = window.Owner;
            m.windowsCG = fader;
            m.days = cells;
            m.daysValues = values;
            m.timerText = timer;
            m.presentAnim = shaker;
            m.collectParticles = effect;
            // Only a null TimeUrl falls back to the default; any other value is passed on as it
            // stands.
            m.url = Services.TimeUrl ?? DefaultTimeUrl;
            m.CountdownHolder = countdown.Owner;
        });
        var claim = ui.Button(card.Transform, "Claim Button", "ui_button_primary", Anchor.Bottom, new Vector2(0, 120), new Vector2(480, 140),
            manager.ClaimRewardButton, caption: UiText.Of("common.close"), fontSize: UiStyle.Heading);
        // The button needs the manager's handler and the manager needs the button, so these two
        // fields are set after both exist.
        manager.claimButton = claim;
        // The label is found by its child name. If no child is called "Caption", the field stays
        // null and nothing fails here, so a rename must be made in both places.
        manager.claimButtonText = claim.Owner.Transform.Find("Caption")?.Owner.GetComponent<TextLabel>();
        ui.Button(card.Transform, "Calendar Close Button", "ui_round_primary", Anchor.TopRight, new Vector2(-84, -92), new Vector2(116, 116),
            manager.OnCloseButtonPressed, iconId: "icon_close");

        WireOpenButton(hud, manager);
        window.Owner.SetActive(false);
        return manager;
    }

    /// <summary>The home screen's calendar button opens the window and breathes while a gift is waiting.</summary>
    private static void WireOpenButton(HudParts hud, DailyRewardsManagerScript manager)
    {
        // Without a calendar button in the scene nothing is wired, and the manager's
        // OpenButtonEffect stays unset. An opener that has no Button component still gets the
        // pulse, but no click.
        if (Scenes.Find("CalendarButton") is not { } opener) return;
        if (opener.GetComponent<Button>() is { } button) button.Clicked += hud.Manager.OnDailyRewardPressed;
        manager.OpenButtonEffect = opener.AddComponent<UIPulsingEffect>(p =>
        {
            p.duration = 0.9f;
            p.delay = 0.35f;
            p.scaleMultiplier = 1.12f;
        });
    }

    /// <summary>Day <paramref name="index"/> + 1: four cells on the first row, the rest centred on the second.</summary>
    private static DailyReward_Day Cell(SceneContext ctx, Transform parent, int index, int coins, int count)
    {
        var ui = ctx.Ui;
        // With four days or fewer this equals the count, so the second row stays empty and the
        // first is centred on its real number of cells.
        var firstRow = Math.Min(4, count);
        var row = index < firstRow ? 0 : 1;
        // Everything after the fourth day goes on the second row. Four cells are the most that fit
        // there, so more than eight days would run past the grid's sides.
        var inRow = row == 0 ? firstRow : count - firstRow;
        var column = row == 0 ? index : index - firstRow;
        // Centres the row on zero. With seven days, index 0 gives (0 - 1.5) * 204 = -306; index 4
        // is column 0 of three and gives (0 - 1) * 204 = -204; index 5 lands on 0.
        var x = (column - (inRow - 1) / 2f) * CellStep;
        // The rows are 290 apart and the cells 236 high, which leaves 54 between them. Together
        // they reach from 258 down to -268, within the grid's 560 height.
        var y = row == 0 ? 140f : -150f;
        var day = (index + 1).ToString(CultureInfo.InvariantCulture);
        var amount = UiText.Of("common.number", coins);

        var cell = ui.Rect(parent, $"Day {day}", Anchor.Center, new Vector2(x, y), CellSize);
        var face = ui.Image(cell.Transform, "Face", "ui_day_cell", Anchor.Center, Vector2.Zero, CellSize);
        ui.Label(face.Transform, "Day", UiText.Of("common.day", day), UiStyle.Small * 0.8f, Anchor.Top, new Vector2(0, -30), new Vector2(150, 40), UiStyle.OnAccent, bold: true);
        ui.Label(face.Transform, "Value", amount, UiStyle.Body, Anchor.Bottom, new Vector2(0, 36), new Vector2(160, 50), bold: true);

        // The collected state matches the face in size and place and comes after it. It repeats
        // the day label because the face's own label belongs to the face, and it shows a stamp
        // where the face shows the coins.
        var done = ui.Image(cell.Transform, "Collected", "ui_day_cell", Anchor.Center, Vector2.Zero, CellSize, new Color(0.82f, 0.78f, 0.74f, 0.9f));
        ui.Label(done.Transform, "Day", UiText.Of("common.day", day), UiStyle.Small * 0.8f, Anchor.Top, new Vector2(0, -30), new Vector2(150, 40), UiStyle.OnAccent, bold: true);
        ui.Image(done.Transform, "Stamp", "ui_day_collected", Anchor.Center, new Vector2(0, -6), new Vector2(124, 124));
        done.Owner.SetActive(false);

        // The cell starts uncollected, with the face showing and the stamped state off. The
        // component gets both so that it can swap them.
        return cell.Owner.AddComponent<DailyReward_Day>(d =>
        {
            d.UnCollectedImage = face;
            d.collectedState = done.Owner;
        });
    }

    /// <summary>The flash and coins shown at a claimed day; the flip-book hides it again when it has played.</summary>
    private static SceneObject CollectFlash(SceneContext ctx, Transform parent)
    {
        var ui = ctx.Ui;
        var root = ui.Rect(parent, "Collect Particles", Anchor.Center, Vector2.Zero, new Vector2(10, 10));
        // Hidden before its flip-book is added, so it plays first when a claim shows it.
        root.Owner.SetActive(false);
        var flash = ui.Image(root.Transform, "Flash", CollectFlashArt.Id(0), Anchor.Center, Vector2.Zero, new Vector2(360, 360));
        // If the coin picture is missing the burst is still added, only with no picture in its
        // list.
        var coin = ctx.Picture("icon_coin");
        ui.Rect(root.Transform, "Coins", Anchor.Center, Vector2.Zero, new Vector2(10, 10)).Owner.AddComponent<UiParticleBurst>(b =>
        {
            if (coin is not null) b.Pictures.Add(coin);
            b.Count = 10;
            b.Speed = 420f;
            b.Size = 64f;
            b.Lifetime = 0.8f;
        });
        // The flip-book sits on the root, above both the flash and the coins, so hiding the root
        // ends both. Its 0.9 duration is longer than the coins' 0.8 lifetime.
        root.Owner.AddComponent<UITextureAnimate>(a =>
        {
            a.image = flash;
            a.duration = 0.9f;
            for (var i = 0; i < CollectFlashArt.Frames; i++)
            {
                // A frame without a picture is skipped, so the list can be shorter than Frames,
                // but it keeps its order.
                if (ctx.Picture(CollectFlashArt.Id(i)) is { } frame) a.sprites.Add(frame);
            }
        });
        return root.Owner;
    }
}
