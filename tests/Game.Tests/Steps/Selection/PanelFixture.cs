/*
 * Sets up a small headless scene for the selection tests. The constructor switches to the service
 * doubles and clears the log, then registers, loads and runs one frame of a scene whose Build
 * fills the properties. Tests call Panel afterwards to add rows of buttons to that running scene,
 * tap them through Host, and read the outcome from Ui, Vibration, NoAdShown and HasAdIcon.
 * UIManager and LevelManager are reached through static instances, so Dispose must clear them
 * before another fixture is made.
 */
using System.Numerics;
using Vellico.Engine.Hosting;
using Vellico.Engine.Logging;
using Vellico.Engine.Media;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.Services.Doubles;
using Vellico.Engine.UI;
using Vellico.Game.Progress;
using Vellico.Game.Steps;
using Vellico.Game.Steps.Jar;
using Vellico.Game.Steps.Pendant;
using Vellico.Game.Steps.Selection;
using Vellico.Game.Steps.Sticker;

namespace Vellico.Game.Tests.Steps.Selection;

/// <summary>
/// A HUD layer with the selection pictures, the marker and the no-advertisement popup, a level manager
/// with its steps, and selection panels built on demand the way the scene builds them.
/// </summary>
public sealed class PanelFixture : IDisposable
{
    public enum Kind { Jar, Sticker, Pendant }

    public readonly Picture Normal = new("normal", 8, 8);
    public readonly Picture Selected = new("selected", 8, 8);
    public readonly Picture WithAd = new("with ad", 8, 8);

    public PanelFixture()
    {
        // Comes before the host and the scene exist, so nothing built below can pick up another
        // set of services.
        Services.UseDoubles();
        Log.Reset();
        Host = new HeadlessHost();
        Host.Runtime.RegisterScene(0, _ => Build());
        Host.Load(0);
        Host.Frame();
    }

    public HeadlessHost Host { get; }

    public UIManager Ui { get; private set; } = null!;

    public LevelManager Level { get; private set; } = null!;

    public Canvas Layer { get; private set; } = null!;

    public SceneObject AdIcon { get; private set; } = null!;

    /// <summary>
    /// The cast holds because the constructor called UseDoubles; putting another vibration service
    /// in place later would make it throw.
    /// </summary>
    public RecordingVibration Vibration => (RecordingVibration)Services.Vibration;

    public bool NoAdShown => Ui.noAdAvailble!.ActiveSelf;

    /// <summary>
    /// Numbers the panels so that object names stay unique, such as "Item 1.0". Tests tap buttons
    /// by name, so a repeated name would make the target ambiguous.
    /// </summary>
    private int _panels;

    private void Build()
    {
        Layer = new SceneObject("HUD").AddComponent<Canvas>();
        var noAd = Box("No Ad Available", Layer.Owner, new Vector2(0, 200), new Vector2(600, 150));
        // Popup and marker both start inactive, so a test that finds one active knows that a press
        // turned it on.
        noAd.Owner.SetActive(false);
        var marker = Box("Select Image", Layer.Owner, Vector2.Zero, new Vector2(64, 64));
        marker.Owner.SetActive(false);
        Ui = Layer.Owner.AddComponent<UIManager>(m =>
        {
            m.normalItemSprite = Normal;
            m.selectedItemSprite = Selected;
            m.selectImage = marker;
            m.noAdAvailble = noAd.Owner;
        });
        var managers = new SceneObject("Managers");
        Level = managers.AddComponent<LevelManager>(l =>
        {
            l.selectingJar_Step = managers.AddComponent<SelectingJar_Step>();
            l.puttingSticker_LevelStep = managers.AddComponent<PuttingSticker_LevelStep>();
            l.choosePendant_LevelStep = managers.AddComponent<ChoosePendant_LevelStep>();
        });
        // Panel hands this one template to each marker component. HasAdIcon recognises the copies
        // by the start of this name, so the two strings must change together.
        AdIcon = SceneObject.CreateTemplate("Ad Icon");
        AdIcon.AddComponent<LayoutRect>();
        AdIcon.AddComponent<Image>();
    }

    /// <summary>A row of <paramref name="count"/> item buttons under one holder, with a marker component beside them.</summary>
    public (Selecting_UI_Holder marker, List<Select_Button> buttons) Panel(Kind kind, int count)
    {
        var n = _panels++;
        // Rows cycle through three heights: panel 4 gives 4 % 3 = 1 and lands at -600 + 200 =
        // -400. A row is 180 high, so neighbours 200 apart do not overlap, but a fourth panel
        // covers the first.
        var holder = Box($"Holder {n}", Layer.Owner, new Vector2(0, -600 + 200 * (n % 3)), new Vector2(1000, 180));
        holder.Owner.AddComponent<HorizontalLayout>(h => h.Spacing = 10);
        var buttons = new List<Select_Button>();
        for (var i = 0; i < count; i++)
        {
            var rect = Box($"Item {n}.{i}", holder.Owner, Vector2.Zero, new Vector2(150, 150));
            var background = rect.Owner.AddComponent<Image>(im => im.SetPicture(Normal));
            var button = rect.Owner.AddComponent<Button>(b => b.TargetGraphic = background);
            // A jar has no button class of its own here; the default arm gives it the plain
            // Select_Button.
            Select_Button select = kind switch
            {
                Kind.Sticker => rect.Owner.AddComponent<SelectingSticker_Holder>(),
                Kind.Pendant => rect.Owner.AddComponent<SelectingPandantButton>(),
                _ => rect.Owner.AddComponent<Select_Button>(),
            };
            // The id equals the place in the row, counted from 0, which lets tests treat ids and
            // list indexes alike.
            select.id = i;
            button.Clicked += select.OnSelectButtonPressed;
            // Must stay the first child, because the pendant set-up test looks for its picture on
            // child 0. It takes no raycasts, so a tap on it reaches the button below.
            Box("Picture", rect.Owner, Vector2.Zero, new Vector2(110, 110)).Owner.AddComponent<Image>(im => im.RaycastTarget = false);
            buttons.Add(select);
        }
        // Sits on the row object itself and also receives that object as its holder, after the
        // buttons have been put under it.
        var marker = holder.Owner.AddComponent<Selecting_UI_Holder>(h =>
        {
            h.holder = holder.Owner;
            h.adIcon = AdIcon;
            h.withAdSprite = WithAd;
        });
        return (marker, buttons);
    }

    public static LayoutRect Box(string name, SceneObject parent, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent.Transform);
        var r = o.AddComponent<LayoutRect>();
        r.SizeDelta = size;
        r.AnchoredPosition = position;
        return r;
    }

    public static Image Background(Select_Button b) => b.GetComponent<Image>()!;

    /// <summary>Marked: the advertisement background or a copy of the icon under it.</summary>
    public bool HasAdIcon(Select_Button b) =>
        b.Transform.Children.Any(c => c.Owner.Name.StartsWith("Ad Icon", StringComparison.Ordinal) && c.Owner.ActiveSelf);

    public void Dispose()
    {
        Host.Dispose();
        // Static fields outlive the host; left set, they would hand components of a disposed scene
        // to the next test.
        UIManager.instance = null;
        LevelManager.instance = null;
    }
}
