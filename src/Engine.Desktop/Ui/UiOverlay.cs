using System.Numerics;
using Raylib_cs;
using Vellico.Engine.Desktop.Rendering;
using Vellico.Engine.Desktop.Text;
using Vellico.Engine.Diagnostics;
using Vellico.Engine.Maths;
using Vellico.Engine.Runtime;
using Vellico.Engine.UI;

namespace Vellico.Engine.Desktop.Ui;

/// <summary>
/// Draws the UI model's draw list into the game frame at the frame's own resolution, so text and edges
/// stay crisp: layers in the list's order (camera layers, then overlays), each item cut to its clip.
/// </summary>
internal sealed class UiOverlay : IFrameOverlay
{
    private readonly GameRuntime _runtime;
    private readonly FontLibrary _fonts;
    private readonly GpuTextures _textures;
    private readonly UiDrawList _list = new();

    public UiOverlay(GameRuntime runtime, FontLibrary fonts, GpuTextures textures)
    {
        _runtime = runtime;
        _fonts = fonts;
        _textures = textures;
    }

    /// <summary>Items drawn in the last frame (tests).</summary>
    public int LastItemCount { get; private set; }

    public void Draw(int frameWidth, int frameHeight)
    {
        var started = ThreadCpuClock.Now();
        _list.Rebuild(_runtime.Scene, frameWidth, frameHeight);
        _runtime.Stats?.AddDrawListTime(started);
        var list = _list;
        var count = 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rect? clip = null;
        for (var l = 0; l < list.Layers.Count; l++)
        {
            var items = list.Layers[l].Items;
            for (var n = 0; n < items.Count; n++)
            {
                var item = items[n];
                SetClip(ref clip, item.Clip);
                switch (item)
                {
                    case UiMeshItem mesh:
                        DrawMesh(mesh, frameHeight);
                        break;
                    case UiTextItem text:
                        DrawText(text, frameHeight);
                        break;
                }
                count++;
            }
        }
        SetClip(ref clip, null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        LastItemCount = count;
    }

    private static void SetClip(ref Rect? current, Rect? wanted)
    {
        if (current == wanted) return;
        Rlgl.DrawRenderBatchActive();
        if (wanted is { } r)
        {
            // Screen points are y-up like the frame's rows, so the rectangle goes to the scissor as it is.
            var x0 = (int)MathF.Floor(r.XMin);
            var y0 = (int)MathF.Floor(r.YMin);
            var x1 = (int)MathF.Ceiling(r.XMax);
            var y1 = (int)MathF.Ceiling(r.YMax);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
        else
        {
            Rlgl.DisableScissorTest();
        }
        current = wanted;
    }

    private void DrawMesh(UiMeshItem item, int frameHeight)
    {
        var texture = item.Picture is null ? GpuTextures.White : _textures.Get(item.Picture);
        var (r, g, b, a) = item.Color.ToBytes();
        var positions = item.Positions;
        var uvs = item.Uvs;
        var triangles = positions.Length / 3;
        Rlgl.CheckRenderBatchLimit(triangles * 4);
        // Quads with the last corner repeated: raylib's batch gives a new draw call the quad mode when the texture
        // changes, so textured triangles drawn in triangle mode come out scrambled. Begin comes before the texture,
        // because Begin resets the texture when the mode changes.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture.Id);
        for (var t = 0; t < triangles; t++)
        {
            for (var k = 0; k < 4; k++)
            {
                var i = t * 3 + Math.Min(k, 2);
                var p = positions[i];
                var uv = i < uvs.Length ? uvs[i] : Vector2.Zero;
                Rlgl.Color4ub(r, g, b, a);
                Rlgl.TexCoord2f(uv.X, uv.Y);
                Rlgl.Vertex2f(p.X, frameHeight - p.Y);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawText(UiTextItem item, int frameHeight)
    {
        var tint = SceneRenderer.ToRl(item.Color);
        var size = item.FontSize;
        var font = _fonts.FontFor(size, item.Bold);
        // Centre the glyph box in the line box.
        var lift = (item.LineHeight - size) * 0.5f;
        var pivot = new Vector2(item.Pivot.X, frameHeight - item.Pivot.Y);
        var lines = item.Lines;
        for (var n = 0; n < lines.Count; n++)
        {
            var line = lines[n];
            if (string.IsNullOrEmpty(line.Text)) continue;
            var topLeft = new Vector2(line.TopLeft.X, frameHeight - line.TopLeft.Y + lift);
            if (MathF.Abs(item.Rotation) < 0.01f)
            {
                _fonts.Draw(line.Text, topLeft, size, item.Bold, tint);
            }
            else
            {
                Raylib.DrawTextPro(font, line.Text, pivot, pivot - topLeft, -item.Rotation, size, 0, tint);
            }
        }
    }
}
