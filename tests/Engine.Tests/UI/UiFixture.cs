/*
 * Gives UI tests a small scene to lay widgets out in: a headless host and one canvas on an object
 * of its own. The static builders stack on each other, as ButtonBox calls ImageBox and ImageBox
 * calls Box, so an object has its LayoutRect before the Image or Button joins it. Callers pass
 * Root, or another widget's object, as the parent.
 */
using System.Numerics;
using Vellico.Engine.Hosting;
using Vellico.Engine.Maths;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;

namespace Vellico.Engine.Tests.UI;

/// <summary>A headless host at 540 x 960 (half the reference resolution) with one overlay layer.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 540, int height = 960)
    {
        Host = new HeadlessHost(60, width, height);
        Layer = new SceneObject("Layer").AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }

    public Canvas Layer { get; }

    public SceneObject Root => Layer.Owner;

    /// <summary>A widget object with both anchors and the pivot at the given points (centre by default).</summary>
    public static LayoutRect Box(string name, SceneObject parent, Vector2 anchoredPosition, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        var o = new SceneObject(name, parent.Transform);
        var r = o.AddComponent<LayoutRect>();
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        // Both anchors get the same point, so there is no stretch between them and the size passed
        // in can serve as the SizeDelta.
        r.SetAnchors(a, a);
        r.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        r.SizeDelta = size;
        r.AnchoredPosition = anchoredPosition;
        return r;
    }

    public static Image ImageBox(string name, SceneObject parent, Vector2 anchoredPosition, Vector2 size, Color? color = null)
    {
        var r = Box(name, parent, anchoredPosition, size);
        return r.Owner.AddComponent<Image>(i => i.Color = color ?? Color.White);
    }

    public static Button ButtonBox(string name, SceneObject parent, Vector2 anchoredPosition, Vector2 size)
    {
        var image = ImageBox(name, parent, anchoredPosition, size);
        return image.Owner.AddComponent<Button>();
    }

    public static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        // The four numbers are compared one by one and the tolerance itself still passes: with
        // 0.01, an X of 10.005 matches 10 but 10.02 does not.
        Assert.True(MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"Expected {expected}, got {actual}");
    }

    public void Dispose() => Host.Dispose();
}
