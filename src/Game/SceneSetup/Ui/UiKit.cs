/*
 * Builds interface widgets in layers: Rect makes the placed rectangle, Dress puts a picture on it,
 * and Image, Label and Button are composed from these. Pictures and their border widths come
 * through the two functions given to the constructor, so the kit holds no content itself.
 * Positions count from the anchor point on the parent, and sizes are absolute because Rect uses
 * one point for both anchors.
 */
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Media;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.Data;
using Vellico.Game.Presentation.Language;

namespace Vellico.Game.SceneSetup.Ui;

/// <summary>Short-hand for building widgets: each call makes one object with its rectangle and widget.</summary>
internal sealed class UiKit(Func<string, Picture?> pictures, Func<string, int> borderOf)
{
    public Picture? Picture(string id) => pictures(id);

    public SceneObject Layer(string name, int sortOrder)
    {
        var o = new SceneObject(name) { Layer = Layers.Ui };
        o.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return o;
    }

    /// <summary>An empty rectangle: anchored at <paramref name="anchor"/>, pivot at its centre unless told.</summary>
    public LayoutRect Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var o = new SceneObject(name, parent) { Layer = Layers.Ui };
        var r = o.AddComponent<LayoutRect>();
        r.SetAnchors(anchor, anchor);
        r.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        r.AnchoredPosition = position;
        r.SizeDelta = size;
        return r;
    }

    /// <summary>A rectangle covering its parent.</summary>
    public LayoutRect Fill(Transform parent, string name)
    {
        var o = new SceneObject(name, parent) { Layer = Layers.Ui };
        var r = o.AddComponent<LayoutRect>();
        r.Stretch();
        return r;
    }

    public Image Image(Transform parent, string name, string? pictureId, Vector2 anchor, Vector2 position, Vector2 size, Color? tint = null)
    {
        var r = Rect(parent, name, anchor, position, size);
        return Dress(r, pictureId, tint);
    }

    /// <summary>Puts an image widget on an existing rectangle.</summary>
    public Image Dress(LayoutRect r, string? pictureId, Color? tint = null, bool raycast = false)
    {
        // A null id, or one the lookup does not find, still yields an Image with its tint, only
        // without a picture.
        var p = pictureId is null ? null : pictures(pictureId);
        return r.Owner.AddComponent<Image>(i =>
        {
            i.SetPicture(p);
            i.Color = tint ?? Color.White;
            i.RaycastTarget = raycast;
            // One border width serves all four sides; a width of 0 leaves Border at the widget's
            // own default.
            if (p is not null && pictureId is not null && borderOf(pictureId) is var b and > 0) i.Border = new Vector4(b);
        });
    }

    public TextLabel Label(Transform parent, string name, UiText text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        Color? color = null, UiAlignment alignment = UiAlignment.MiddleCenter, bool bold = false)
    {
        var r = Rect(parent, name, anchor, position, size);
        var label = r.Owner.AddComponent<TextLabel>(t =>
        {
            t.Text = text.Now;
            t.FontSize = fontSize;
            t.Color = color ?? UiStyle.Ink;
            t.Alignment = alignment;
            t.Bold = bold;
            t.BestFit = true;
            // Best fit may shrink the text to 60 percent of the asked size, so 42 goes down to
            // 25.2 at the least.
            t.MinFontSize = fontSize * 0.6f;
        });
        // Only a text that carries a Make is handed to LabelTexts; any other keeps the string set
        // above.
        if (text.Make is { } make) LabelTexts.Show(label, make);
        return label;
    }

    /// <summary>A pressable picture with an optional caption and icon; <paramref name="onClick"/> runs on a full tap.</summary>
    public Button Button(Transform parent, string name, string pictureId, Vector2 anchor, Vector2 position, Vector2 size, Action onClick,
        UiText? caption = null, string? iconId = null, float fontSize = UiStyle.Body, Color? captionColor = null)
    {
        var r = Rect(parent, name, anchor, position, size);
        // Dress leaves raycast off by default, so a button has to ask for it to receive presses;
        // its icon, made through Image, stays off. The image must exist before the Button, which
        // takes it as target graphic.
        var image = Dress(r, pictureId, raycast: true);
        var button = r.Owner.AddComponent<Button>(b => b.TargetGraphic = image);
        button.Clicked += onClick;
        if (iconId is not null)
        {
            var side = MathF.Min(size.X, size.Y) * 0.56f;
            // Alone, the icon is centred. With a caption its centre lies 0.95 sides from the left
            // edge: on a 300 x 100 button the side is 56 and iconX is -150 + 53.2 = -96.8.
            var iconX = caption is null ? 0 : -size.X / 2 + side * 0.95f;
            Image(r.Transform, "Icon", iconId, Anchor.Center, new Vector2(iconX, 4), new Vector2(side, side)).PreserveAspect = true;
        }
        if (caption is not null)
        {
            // Beside an icon the caption's box starts past the icon's edge, so larger text never runs into it.
            var side = MathF.Min(size.X, size.Y) * 0.56f;
            // The icon ends at 0.95 + 0.5 = 1.45 sides, and 10 more is the gap; keep this in step
            // with iconX. On that 300 x 100 button left is 91.2 and width 190.8.
            var left = iconId is null ? 18f : side * 1.45f + 10f;
            var width = size.X - left - 18f;
            // Turns the box's left edge into a centre offset: 91.2 + 95.4 - 150 = 36.6. With no
            // icon both margins are 18 and the offset is 0. The button must be wider than left +
            // 18 and taller than 24 for the box to have any area.
            Label(r.Transform, "Caption", caption.Value, fontSize, Anchor.Center, new Vector2(left + width / 2 - size.X / 2, 6), new Vector2(width, size.Y - 24),
                captionColor ?? UiStyle.OnAccent, bold: true);
        }
        return button;
    }
}
