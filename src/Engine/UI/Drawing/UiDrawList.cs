/*
 * Flattens a scene's widget trees into meshes and text lines ready for a renderer. Rebuild
 * refreshes the layout, orders the layers and walks each one with a Filler, which hands the
 * graphics it visits to Add. Add fills an item from the mesh or text pool and appends it to the
 * current layer only if it shows. Layers and items are overwritten by the next Rebuild, so a
 * reader must be done with them before then.
 */
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Runtime;
using Vellico.Engine.Scene;

namespace Vellico.Engine.UI;

/// <summary>
/// Everything the UI draws this frame, layer by layer in draw order, in screen pixels. The renderer
/// draws the camera layers after their camera's 3D pass and the overlays last, each list in order.
/// A list kept by its owner and rebuilt each frame reuses its layers, items and their buffers, so a
/// frame whose widgets stay the same allocates nothing.
/// </summary>
public sealed class UiDrawList
{
    private readonly List<UiLayerDraw> _layers = new();
    private readonly List<UiLayerDraw> _spareLayers = new();
    private readonly List<Canvas> _order = new();
    /// <summary>
    /// Pools that only grow: entries below the used counts belong to the current build, the rest
    /// are free for refilling.
    /// </summary>
    private readonly List<UiMeshItem> _meshes = new();
    private readonly List<UiTextItem> _texts = new();
    private int _meshesUsed;
    private int _textsUsed;

    public IReadOnlyList<UiLayerDraw> Layers => _layers;

    public IEnumerable<UiDrawItem> Items => _layers.SelectMany(l => l.Items);

    /// <summary>Builds the list for the running game (layout is refreshed first).</summary>
    public static UiDrawList Build(GameRuntime? runtime = null)
    {
        runtime ??= GameRuntime.Current;
        var list = new UiDrawList();
        // With no runtime passed and none current, the returned list stays empty.
        if (runtime is not null) list.Rebuild(runtime.Scene, runtime.Screen.Width, runtime.Screen.Height);
        return list;
    }

    public static UiDrawList Build(SceneRegistry registry, int screenWidth, int screenHeight)
    {
        var list = new UiDrawList();
        list.Rebuild(registry, screenWidth, screenHeight);
        return list;
    }

    /// <summary>Refills this list from the widgets as they are now.</summary>
    public void Rebuild(SceneRegistry registry, int screenWidth, int screenHeight)
    {
        UiLayout.RefreshAll(registry, screenWidth, screenHeight);
        // Last build's layers become spares before the list is emptied; zeroing the two counts
        // then frees the pooled items without losing their buffers.
        for (var i = 0; i < _layers.Count; i++) _spareLayers.Add(_layers[i]);
        _layers.Clear();
        _meshesUsed = 0;
        _textsUsed = 0;
        UiWalker.LayersInDrawOrder(registry, _order);
        var filler = new Filler(this, new Rect(0, 0, screenWidth, screenHeight));
        for (var i = 0; i < _order.Count; i++)
        {
            var canvas = _order[i];
            var layer = TakeLayer();
            layer.Reset(canvas, canvas.EffectiveCamera);
            filler.Layer = layer;
            UiWalker.Walk(canvas, ref filler);
            _layers.Add(layer);
        }
        _order.Clear();
    }

    /// <summary>Texts of every text label that shows on the screen, in draw order.</summary>
    public List<string> VisibleTexts()
    {
        var texts = new List<string>();
        foreach (var layer in _layers)
        {
            foreach (var item in layer.Items)
            {
                if (item is UiTextItem t && !string.IsNullOrWhiteSpace(t.Text)) texts.Add(t.Text);
            }
        }
        return texts;
    }

    /// <summary>Texts of every visible label of the running game.</summary>
    public static List<string> VisibleTextsNow(GameRuntime? runtime = null) => Build(runtime).VisibleTexts();

    private UiLayerDraw TakeLayer()
    {
        if (_spareLayers.Count == 0) return new UiLayerDraw();
        var layer = _spareLayers[^1];
        _spareLayers.RemoveAt(_spareLayers.Count - 1);
        return layer;
    }

    /// <summary>
    /// Returns the first free item without claiming it. The count moves on only in Add, once the
    /// item passes IsVisible, so a hidden image's item is refilled for the next image.
    /// </summary>
    private UiMeshItem NextMesh()
    {
        if (_meshesUsed == _meshes.Count) _meshes.Add(new UiMeshItem());
        return _meshes[_meshesUsed];
    }

    private UiTextItem NextText()
    {
        if (_textsUsed == _texts.Count) _texts.Add(new UiTextItem());
        return _texts[_textsUsed];
    }

    private static bool IsVisible(UiDrawItem item, Rect screen)
    {
        if (item.Color.A <= 0.001f) return false;
        if (item is UiMeshItem { Positions.Length: 0 }) return false;
        if (item is UiTextItem { Lines.Count: 0 }) return false;
        // The clip is cut to the screen first, so an item whose clip area lies off-screen is
        // dropped. Bounds with no width or height grow by half a pixel per side: a flat line at y
        // = 50 is tested as 49.5 to 50.5.
        var area = item.Clip is { } clip ? clip.Intersect(screen) : screen;
        return area.Width > 0 && area.Height > 0 && area.Overlaps(item.Bounds.Width == 0 || item.Bounds.Height == 0 ? Inflate(item.Bounds) : item.Bounds);
    }

    private static Rect Inflate(Rect r) => new(r.X - 0.5f, r.Y - 0.5f, r.Width + 1, r.Height + 1);

    private void Add(UiLayerDraw layer, Graphic g, in UiNodeState state, Rect screen)
    {
        var color = g.DrawColorWith(state.Alpha);
        switch (g)
        {
            case Image image:
            {
                var item = NextMesh();
                FillMesh(item, image, color, state.Clip);
                if (!IsVisible(item, screen)) return;
                _meshesUsed++;
                layer.Items.Add(item);
                break;
            }
            case TextLabel label:
            {
                var item = NextText();
                FillText(item, label, color, state.Clip);
                if (!IsVisible(item, screen)) return;
                _textsUsed++;
                layer.Items.Add(item);
                break;
            }
        }
    }

    private static void FillMesh(UiMeshItem item, Image image, Color color, Rect? clip)
    {
        var positions = item.PositionBuffer;
        // ImageGeometry.Build appends, so without emptying both buffers the item's former
        // triangles would remain.
        positions.Clear();
        item.UvBuffer.Clear();
        ImageGeometry.Build(image, positions, item.UvBuffer);
        var t = image.Transform;
        for (var i = 0; i < positions.Count; i++)
        {
            var p = t.TransformPoint(new Vector3(positions[i], 0));
            positions[i] = new Vector2(p.X, p.Y);
        }
        // Set computes Bounds from the position buffer, so it must follow the conversion to pixels
        // above.
        item.Set(image, color, clip, image.Picture);
    }

    private static void FillText(UiTextItem item, TextLabel label, Color color, Rect? clip)
    {
        var t = label.Transform;
        var local = label.Rect.LocalRect;
        var pivot3 = t.Position;
        var pivot = new Vector2(pivot3.X, pivot3.Y);
        var scale = t.LossyScale;
        var sx = MathF.Abs(scale.X);
        var sy = MathF.Abs(scale.Y);
        // LocalRect is measured from the pivot: with the pivot at 540, local X -50, width 100 and
        // scale 2, the rectangle runs from 440 to 640. Rotation is left out here and handed on
        // separately.
        var rect = new Rect(pivot.X + local.X * sx, pivot.Y + local.Y * sy, local.Width * sx, local.Height * sy);
        // A label pulsing in size keeps its lines, drawn larger or smaller by k.
        var layout = label.LayoutInPixels(rect.Size, sy, out var k);
        var lineHeight = layout.LineHeight * k;
        var h = label.Alignment.Horizontal();
        var v = label.Alignment.Vertical();
        // Top edge of the text block, with y up; v shares out the spare height from the bottom.
        // For YMin 100, height 60, a block of 40 and v = 0.5 it is 100 + 40 + 10 = 150.
        var blockTop = rect.YMin + layout.Height * k + (rect.Height - layout.Height * k) * v;
        var lines = item.LineBuffer;
        lines.Clear();
        var minX = float.MaxValue;
        var maxX = float.MinValue;
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            var width = line.Width * k;
            // A line wider than the rectangle makes the spare width negative, so at h = 0.5 a line
            // of 120 in a width of 100 starts 10 pixels left of it.
            var x = rect.X + (rect.Width - width) * h;
            lines.Add(new UiTextLine(line.Text, new Vector2(x, blockTop - i * lineHeight), width));
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x + width);
        }
        var rotation = Rotations.ToEuler(t.Rotation).Z;
        // Turns 350 into -10, giving the shorter way round.
        if (rotation > 180f) rotation -= 360f;
        // Bounds follow the lines, so text overflowing the rectangle counts too. Without lines,
        // minX and maxX still hold their starting extremes, so the rectangle stands in.
        var bounds = lines.Count == 0
            ? rect
            : Rect.FromMinMax(minX, lines[0].TopLeft.Y - lineHeight * lines.Count, maxX, lines[0].TopLeft.Y);
        item.Set(label, color, clip, bounds, layout.FontSize * k, rect, rotation, pivot, lineHeight);
    }

    private struct Filler(UiDrawList list, Rect screen) : IUiVisitor
    {
        /// <summary>
        /// One filler serves the whole build, so Rebuild must set this before each walk.
        /// </summary>
        public UiLayerDraw Layer = null!;

        public readonly void Visit(Graphic graphic, in UiNodeState state) => list.Add(Layer, graphic, state, screen);
    }
}
