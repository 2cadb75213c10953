using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.Runtime;
using Vellico.Engine.Scene;

namespace Vellico.Engine.UI;

/// <summary>
/// Everything the UI draws this frame, layer by layer in draw order, in screen pixels. The renderer
/// draws the camera layers after their camera's 3D pass and the overlays last, each list in order.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawList(List<UiLayerDraw> layers) => Layers = layers;

    public IReadOnlyList<UiLayerDraw> Layers { get; }

    public IEnumerable<UiDrawItem> Items => Layers.SelectMany(l => l.Items);

    /// <summary>Builds the list for the running game (layout is refreshed first).</summary>
    public static UiDrawList Build(GameRuntime? runtime = null)
    {
        runtime ??= GameRuntime.Current;
        if (runtime is null) return new UiDrawList(new List<UiLayerDraw>());
        return Build(runtime.Scene, runtime.Screen.Width, runtime.Screen.Height);
    }

    public static UiDrawList Build(SceneRegistry registry, int screenWidth, int screenHeight)
    {
        UiLayout.RefreshAll(registry, screenWidth, screenHeight);
        var screen = new Rect(0, 0, screenWidth, screenHeight);
        var layers = new List<UiLayerDraw>();
        foreach (var layer in UiWalker.LayersInDrawOrder(registry))
        {
            var items = new List<UiDrawItem>();
            UiWalker.Walk(layer, (g, state) =>
            {
                var item = MakeItem(g, state);
                if (item is not null && IsVisible(item, screen)) items.Add(item);
            });
            layers.Add(new UiLayerDraw(layer, layer.EffectiveCamera, items));
        }
        return new UiDrawList(layers);
    }

    /// <summary>Texts of every text label that shows on the screen, in draw order.</summary>
    public List<string> VisibleTexts() =>
        Items.OfType<UiTextItem>().Where(t => !string.IsNullOrWhiteSpace(t.Text)).Select(t => t.Text).ToList();

    /// <summary>Texts of every visible label of the running game.</summary>
    public static List<string> VisibleTextsNow(GameRuntime? runtime = null) => Build(runtime).VisibleTexts();

    private static bool IsVisible(UiDrawItem item, Rect screen)
    {
        if (item.Color.A <= 0.001f) return false;
        if (item is UiMeshItem { Positions.Length: 0 }) return false;
        if (item is UiTextItem { Lines.Count: 0 }) return false;
        var area = item.Clip is { } clip ? clip.Intersect(screen) : screen;
        return area.Width > 0 && area.Height > 0 && area.Overlaps(item.Bounds.Width == 0 || item.Bounds.Height == 0 ? Inflate(item.Bounds) : item.Bounds);
    }

    private static Rect Inflate(Rect r) => new(r.X - 0.5f, r.Y - 0.5f, r.Width + 1, r.Height + 1);

    private static UiDrawItem? MakeItem(Graphic g, UiNodeState state)
    {
        var color = g.DrawColorWith(state.Alpha);
        return g switch
        {
            Image image => MakeMesh(image, color, state.Clip),
            TextLabel label => MakeText(label, color, state.Clip),
            _ => null,
        };
    }

    private static UiMeshItem MakeMesh(Image image, Color color, Rect? clip)
    {
        var (local, uvs) = ImageGeometry.Build(image);
        var t = image.Transform;
        var positions = new Vector2[local.Count];
        for (var i = 0; i < local.Count; i++)
        {
            var p = t.TransformPoint(new Vector3(local[i], 0));
            positions[i] = new Vector2(p.X, p.Y);
        }
        return new UiMeshItem(image, color, clip, Rect.Bounds(positions), image.Picture, positions, uvs.ToArray());
    }

    private static UiTextItem MakeText(TextLabel label, Color color, Rect? clip)
    {
        var t = label.Transform;
        var local = label.Rect.LocalRect;
        var pivot3 = t.Position;
        var pivot = new Vector2(pivot3.X, pivot3.Y);
        var scale = t.LossyScale;
        var sx = MathF.Abs(scale.X);
        var sy = MathF.Abs(scale.Y);
        var rect = new Rect(pivot.X + local.X * sx, pivot.Y + local.Y * sy, local.Width * sx, local.Height * sy);
        var layout = label.LayoutInPixels(rect.Size, sy);
        var h = label.Alignment.Horizontal();
        var v = label.Alignment.Vertical();
        var blockTop = rect.YMin + layout.Height + (rect.Height - layout.Height) * v;
        var lines = new List<UiTextLine>(layout.Lines.Count);
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            var x = rect.X + (rect.Width - line.Width) * h;
            lines.Add(new UiTextLine(line.Text, new Vector2(x, blockTop - i * layout.LineHeight), line.Width));
        }
        var rotation = Rotations.ToEuler(t.Rotation).Z;
        if (rotation > 180f) rotation -= 360f;
        var bounds = TextBounds(lines, layout.LineHeight, rect);
        return new UiTextItem(label, color, clip, bounds, label.Text, layout.FontSize, label.Bold, label.Alignment, rect, rotation, pivot,
            layout.LineHeight, lines);
    }

    private static Rect TextBounds(List<UiTextLine> lines, float lineHeight, Rect fallback)
    {
        if (lines.Count == 0) return fallback;
        var minX = lines.Min(l => l.TopLeft.X);
        var maxX = lines.Max(l => l.TopLeft.X + l.Width);
        var top = lines[0].TopLeft.Y;
        return Rect.FromMinMax(minX, top - lineHeight * lines.Count, maxX, top);
    }
}
