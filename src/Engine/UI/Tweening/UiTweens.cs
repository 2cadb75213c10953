/*
 * Builds tweens that drive one widget property each, through a getter, a setter and an absolute
 * end value. WithTarget ties each tween to the component it changes, and the tween is returned so
 * the caller can configure it further.
 */
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Tweens;

namespace Vellico.Engine.UI.Tweening;

/// <summary>Tweens of widgets: anchored position, size, group opacity, colour and fill. Each dies with its widget.</summary>
public static class UiTweens
{
    public static Tween AnchorPosTo(this LayoutRect rect, Vector2 end, float duration) =>
        Tween.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration).WithTarget(rect);

    /// <summary>
    /// The setter rereads the whole position and replaces X alone, so a Y tween can run on the same
    /// rectangle at the same time without either undoing the other.
    /// </summary>
    public static Tween AnchorPosXTo(this LayoutRect rect, float x, float duration) =>
        Tween.To(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, x, duration).WithTarget(rect);

    public static Tween AnchorPosYTo(this LayoutRect rect, float y, float duration) =>
        Tween.To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, y, duration).WithTarget(rect);

    public static Tween SizeTo(this LayoutRect rect, Vector2 end, float duration) =>
        Tween.To(() => rect.SizeDelta, v => rect.SizeDelta = v, end, duration).WithTarget(rect);

    public static Tween FadeTo(this GroupFader group, float alpha, float duration) =>
        Tween.To(() => group.Alpha, v => group.Alpha = v, alpha, duration).WithTarget(group);

    /// <summary>
    /// Only alpha is replaced, on the colour as it is at that step, so red, green and blue changes
    /// made meanwhile survive.
    /// </summary>
    public static Tween FadeTo(this Graphic graphic, float alpha, float duration) =>
        Tween.To(() => graphic.Color.A, v => graphic.Color = graphic.Color.WithAlpha(v), alpha, duration).WithTarget(graphic);

    /// <summary>
    /// Writes all the channels, alpha included, so it competes with a FadeTo running on the same
    /// graphic.
    /// </summary>
    public static Tween ColorTo(this Graphic graphic, Color end, float duration) =>
        Tween.To(() => graphic.Color, v => graphic.Color = v, end, duration).WithTarget(graphic);

    public static Tween FillTo(this Image image, float fill, float duration) =>
        Tween.To(() => image.FillAmount, v => image.FillAmount = v, fill, duration).WithTarget(image);
}
