/*
 * Lays out the showcase's widgets on a canvas, with positions written as fixed numbers. Build
 * draws the shared panel and disc pictures once and passes them to the helpers, which all create
 * their rectangles through Child and then set anchors, pivot and visuals. Interactive widgets get
 * their behaviour last, once the rectangles and labels they drive exist. Only the click counter
 * keeps state here, in a local variable captured by its handler.
 */
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Media;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;

namespace Vellico.App.Showcase;

/// <summary>One of each widget over the showcase's 3D scene, laid out for the 1080 x 1920 reference.</summary>
internal static class ShowcaseUi
{
    /// <summary>
    /// Both names become scene object names, so a lookup by name has to use these constants.
    /// </summary>
    public const string ButtonName = "Showcase Button";
    public const string CounterName = "Click Counter";
    public const string AccentText = "Zoë, Ágnes, Łukasz, Çağrı, Søren — ñ ü ß é";

    private static readonly Color Ink = new(0.22f, 0.16f, 0.13f);
    /// <summary>
    /// Slightly see-through, so the 3D scene shows faintly behind the cards.
    /// </summary>
    private static readonly Color Cream = new(1f, 0.97f, 0.92f, 0.92f);
    private static readonly Color Coral = new(0.93f, 0.42f, 0.33f);
    private static readonly Color Teal = new(0.22f, 0.62f, 0.66f);

    /// <summary>
    /// Call it once per scene: each call makes another canvas with a full set of widgets and a
    /// counter starting from zero.
    /// </summary>
    public static void Build()
    {
        var layer = new SceneObject("Showcase UI").AddComponent<Canvas>();
        var root = layer.Owner;
        var panel = ShowcasePictures.RoundedPanel();
        var disc = ShowcasePictures.Disc();

        // Title card with text at several sizes, accented names included.
        var card = Panel(root, "Title Card", new Vector2(0, 1), new Vector2(40, -40), new Vector2(1000, 290), panel, Cream);
        // Offsets run down from the card's top-left corner, so y is negative. Each line starts at
        // or below the end of the one before: the title covers 20 to 110 and the accents start at
        // 110.
        Label(card, "Title", new Vector2(40, -20), new Vector2(920, 90), "Vellico showcase", 72, true, Ink);
        Label(card, "Accents", new Vector2(40, -110), new Vector2(920, 60), AccentText, 44, false, Ink);
        Label(card, "Size 32", new Vector2(40, -175), new Vector2(920, 44), "Text at 32: the quick brown fox jumps", 32, false, Ink);
        Label(card, "Size 24", new Vector2(40, -225), new Vector2(920, 36), "Text at 24: café crème, jalapeño, über, façade", 24, false, Ink);

        // Fill amounts: horizontal, vertical, radial.
        var fills = Panel(root, "Fills", new Vector2(0, 0), new Vector2(40, 780), new Vector2(1000, 190), panel, Cream);
        Fill(fills, "Horizontal Fill", new Vector2(40, -70), null, FillMethod.Horizontal, 0.65f, Coral, new Vector2(300, 50));
        Fill(fills, "Vertical Fill", new Vector2(400, -30), panel, FillMethod.Vertical, 0.4f, Teal, new Vector2(140, 140));
        Fill(fills, "Radial Fill", new Vector2(600, -30), disc, FillMethod.Radial360, 0.7f, new Color(0.98f, 0.76f, 0.28f), new Vector2(140, 140));
        // The fader sits on the panel that also holds the label, so its alpha is set once for the
        // group and not per colour.
        var faded = Panel(fills, "Faded Group", new Vector2(0, 1), new Vector2(780, -30), new Vector2(190, 140), panel, Teal);
        faded.AddComponent<GroupFader>(g => g.Alpha = 0.45f);
        Label(faded, "Faded Label", new Vector2(0, -40), new Vector2(190, 60), "faded", 36, true, Color.White, UiAlignment.MiddleCenter);

        // Button with a click counter.
        var button = Panel(root, ButtonName, new Vector2(0, 0), new Vector2(40, 560), new Vector2(460, 120), panel, Coral);
        Label(button, "Button Label", new Vector2(0, -30), new Vector2(460, 60), "Press me", 48, true, Color.White, UiAlignment.MiddleCenter);
        // Anchored to the bottom-left like the button. Its 80 units hang from 540 and the button's
        // 120 from 560, so both are centred on 500.
        var counter = Label(root, CounterName, new Vector2(540, 540), new Vector2(440, 80), "Clicks: 0", 40, false, Ink, anchor: new Vector2(0, 0));
        var clicks = 0;
        // The count goes up before it is formatted, so the first click shows 1. The captured
        // variable lives as long as the handler.
        button.AddComponent<Button>().Clicked += () => counter.Text = $"Clicks: {++clicks}";

        // Slider.
        Slider(root, panel, disc);

        // Scroll view holding a horizontal row of tiles.
        ScrollRow(root, panel);

        // Drop-down.
        var dropHolder = Panel(root, "Dropdown", new Vector2(0, 0), new Vector2(560, 430), new Vector2(480, 90), panel, Color.White);
        // The text starts empty, because the drop-down writes the chosen option into it.
        var caption = Label(dropHolder, "Caption", new Vector2(24, -15), new Vector2(432, 60), "", 38, false, Ink, UiAlignment.MiddleLeft);
        dropHolder.AddComponent<Dropdown>(d =>
        {
            d.Options = ["Beach", "Water", "Sunset"];
            d.CaptionText = caption;
            d.ListPicture = panel;
            d.ListBorder = new Vector4(24);
        });
        // Comes after the options and the caption label are assigned, as it needs both to show the
        // current choice.
        dropHolder.GetComponent<Dropdown>()!.RefreshShownValue();
    }

    /// <summary>
    /// Builds a track with a fill and a handle as its children, then gives their rectangles to the
    /// slider component, which moves them. The method shares its name with that component; as a
    /// type argument the name means the component.
    /// </summary>
    private static void Slider(SceneObject root, Picture panel, Picture disc)
    {
        var track = Panel(root, "Slider", new Vector2(0, 0), new Vector2(60, 395), new Vector2(420, 30), panel, new Color(0.85f, 0.8f, 0.74f));
        var fillArea = Child(track, "Fill", Vector2.Zero, Vector2.Zero);
        // Starts the fill over the left half of the track at full height. With a zero size, the
        // rectangle is exactly its anchor span.
        fillArea.SetAnchors(Vector2.Zero, new Vector2(0.5f, 1));
        fillArea.Owner.AddComponent<Image>(i =>
        {
            i.Picture = panel;
            i.Border = new Vector4(12);
            i.BorderScale = 0.5f;
            i.Color = Teal;
        });
        var handle = Child(track, "Handle", Vector2.Zero, new Vector2(70, 70));
        handle.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        handle.Owner.AddComponent<Image>(i =>
        {
            i.Picture = disc;
            i.Color = Color.White;
        });
        track.AddComponent<Slider>(s =>
        {
            s.FillRect = fillArea;
            s.HandleRect = handle;
        });
        // Set after the fill and handle are assigned, so the value has parts to act on; the
        // picture would otherwise stay at the starting anchors.
        track.GetComponent<Slider>()!.Value = 0.6f;
    }

    /// <summary>
    /// Puts ten tiles in a row that is wider than its view: 10 * 200 + 9 * 24 = 2216 units against
    /// 1000, so there is something to scroll.
    /// </summary>
    private static void ScrollRow(SceneObject root, Picture panel)
    {
        var view = Panel(root, "Scroll View", new Vector2(0, 0), new Vector2(40, 300), new Vector2(1000, 250), panel, Cream);
        // Present without a check, because Panel makes its object through Child, which adds this
        // component.
        var viewport = view.GetComponent<LayoutRect>()!;
        // The width of 100 is a starting value, since the layout below fits it to the tiles. The
        // height of 200 leaves 25 units above and below in the 250-high view.
        var content = Child(view, "Content", new Vector2(20, -25), new Vector2(100, 200));
        content.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        content.Pivot = new Vector2(0, 1);
        content.Owner.AddComponent<HorizontalLayout>(h =>
        {
            h.Spacing = 24;
            h.FitContentWidth = true;
            h.ChildAlignment = UiAlignment.MiddleLeft;
        });
        var colours = new[] { Coral, new Color(0.98f, 0.76f, 0.28f), Teal, new Color(0.52f, 0.78f, 0.42f), new Color(0.74f, 0.5f, 0.86f) };
        for (var i = 0; i < 10; i++)
        {
            var tile = Child(content.Owner, $"Tile {i}", Vector2.Zero, new Vector2(200, 200));
            // Ten tiles share five colours, so the sixth starts over with the first.
            var c = colours[i % colours.Length];
            tile.Owner.AddComponent<Image>(im =>
            {
                im.Picture = panel;
                im.Border = new Vector4(24);
                im.Color = c;
            });
            Label(tile.Owner, "Number", new Vector2(0, -60), new Vector2(200, 80), $"{i + 1}", 64, true, Color.White, UiAlignment.MiddleCenter);
        }
        view.AddComponent<ScrollView>(s =>
        {
            s.Viewport = viewport;
            s.Content = content;
            s.Vertical = false;
        });
    }

    /// <summary>
    /// The pivot is the top-left corner, so the position says where that corner lies from the
    /// anchor. Anchored to the bottom-left at (40, 560) with a height of 120, the button spans 440
    /// to 560 above the canvas's bottom edge.
    /// </summary>
    private static SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Picture picture, Color color)
    {
        var r = Child(parent, name, position, size);
        r.SetAnchors(anchor, anchor);
        r.Pivot = new Vector2(0, 1);
        r.Owner.AddComponent<Image>(i =>
        {
            i.Picture = picture;
            // Equals the default corner radius of RoundedPanel, so stretching leaves the corners
            // whole; change the two together.
            i.Border = new Vector4(24);
            i.Color = color;
        });
        return r.Owner;
    }

    /// <summary>
    /// Draws the shape twice: a faint back at a quarter of full alpha, and over it a child that is
    /// filled to the amount, so the missing part stays visible.
    /// </summary>
    private static void Fill(SceneObject parent, string name, Vector2 position, Picture? picture, FillMethod method, float amount, Color color, Vector2 size)
    {
        var back = Child(parent, name + " Back", position, size);
        back.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        back.Pivot = new Vector2(0, 1);
        back.Owner.AddComponent<Image>(i =>
        {
            i.Picture = picture;
            i.Color = color with { A = 0.25f };
        });
        var fill = Child(back.Owner, name, Vector2.Zero, Vector2.Zero);
        // Covers the whole back, so both images line up whatever the size.
        fill.Stretch();
        fill.Owner.AddComponent<Image>(i =>
        {
            i.Picture = picture;
            i.Color = color;
            i.FillMethod = method;
            i.FillAmount = amount;
        });
    }

    /// <summary>
    /// Places text from the parent's top-left corner unless another anchor is given, and returns
    /// the label so callers can change its text later. Wrapping is off, so the text has to fit the
    /// width it is given.
    /// </summary>
    private static TextLabel Label(SceneObject parent, string name, Vector2 position, Vector2 size, string text, float fontSize, bool bold, Color color,
        UiAlignment alignment = UiAlignment.MiddleLeft, Vector2? anchor = null)
    {
        var r = Child(parent, name, position, size);
        var a = anchor ?? new Vector2(0, 1);
        r.SetAnchors(a, a);
        r.Pivot = new Vector2(0, 1);
        return r.Owner.AddComponent<TextLabel>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Bold = bold;
            t.Color = color;
            t.Alignment = alignment;
            t.Wrap = false;
        });
    }

    /// <summary>
    /// Sets size and offset but leaves anchors and pivot at their defaults; callers that need
    /// others set them on the returned rectangle.
    /// </summary>
    private static LayoutRect Child(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent.Transform);
        var r = o.AddComponent<LayoutRect>();
        r.SizeDelta = size;
        r.AnchoredPosition = position;
        return r;
    }
}
