using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.Runtime;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.Data;
using Vellico.Game.Presentation;
using Vellico.Game.Content.Strings;
using Vellico.Game.Progress;

namespace Vellico.Game.KeyPlay;

/// <summary>
/// Where the level's steps want a pointer, for the keys: the band above the palette while sand is poured (into the
/// jar or a sticker), the pendant's face while the name is written, and the sticker itself while it is adjusted,
/// which <see cref="StickerKeys"/> moves rather than a pointer.
/// </summary>
public sealed class LevelPlayArea : Component, IPlayArea
{
    /// <summary>The pouring band, as shares of the screen's height; a press there pours, clear of the palette and the buttons.</summary>
    public const float PourBottom = 0.45f;
    public const float PourTop = 0.75f;
    public const float PourStart = 0.6f;

    /// <summary>Share of the pendant face's box kept clear of its rounded edge.</summary>
    public const float FaceInset = 0.15f;

    protected override void OnEnable() => UiFocusSystem.Of(GameRuntime.Current)?.Register(this);

    protected override void OnDisable() => UiFocusSystem.Of(GameRuntime.Current)?.Unregister(this);

    protected override void OnDestroy() => UiFocusSystem.Of(GameRuntime.Current)?.Unregister(this);

    public bool ReadsKeysItself => StickerAdjusting;

    public string? KeyHint => StickerAdjusting ? GameText.Get("keys.sticker")
        : LevelManager.instance?.gameStep == GameSteps.writePendantName ? GameText.Get("keys.pen")
        : GameText.Get("keys.pour");

    /// <summary>The sticker step's adjusting phase: a sticker on the jar, the modifiers shown.</summary>
    public static bool StickerAdjusting =>
        LevelManager.instance?.puttingSticker_LevelStep is { IsPlaying: true, modifierStep: true, canPutSand: false, stickerHolder: not null };

    public bool TryGetArea(out Rect area, out Vector2 start)
    {
        area = default;
        start = default;
        var level = LevelManager.instance;
        var screen = GameRuntime.Current?.Screen;
        if (level == null || screen is null || Camera.Main is not { } camera) return false;
        var w = screen.Width;
        var h = screen.Height;
        var pouring = (level.gameStep == GameSteps.chooseColorFill && level.colorSand_LevelStep is { IsPlaying: true })
            || level.puttingSticker_LevelStep is { IsPlaying: true, canPutSand: true };
        if (pouring)
        {
            area = new Rect(0, h * PourBottom, w, h * (PourTop - PourBottom));
            start = new Vector2(w * 0.5f, h * PourStart);
            return true;
        }
        if (StickerAdjusting && level.puttingSticker_LevelStep!.stickerHolder is { } sticker)
        {
            area = StickerOnScreen(camera, sticker, w * 0.12f);
            start = area.Center;
            return true;
        }
        if (level.gameStep == GameSteps.writePendantName && level.writePandantName is { IsPlaying: true }
            && level.currentBottle?.pandant?.drawObject?.GetComponent<MeshRenderer>() is { Mesh: { } mesh } face)
        {
            area = FaceOnScreen(camera, face, mesh);
            start = new Vector2(area.XMin, area.Center.Y);
            return area.Width > 1 && area.Height > 1;
        }
        return false;
    }

    /// <summary>The box of the sticker's corner handles on the screen, which follow its size and turn; a square round its middle without them.</summary>
    private static Rect StickerOnScreen(Camera camera, Steps.Sticker.Sticker sticker, float half)
    {
        var c = camera.WorldToScreenPoint(sticker.Transform.Position);
        var box = new Rect(c.X - half, c.Y - half, 2 * half, 2 * half);
        if (sticker.strickerEdge is not { } edge || edge.Transform.ChildCount == 0) return box;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var i = 0; i < edge.Transform.ChildCount; i++)
        {
            var p = camera.WorldToScreenPoint(edge.Transform.GetChild(i).Position);
            (x0, y0, x1, y1) = (MathF.Min(x0, p.X), MathF.Min(y0, p.Y), MathF.Max(x1, p.X), MathF.Max(y1, p.Y));
        }
        return x1 - x0 < 4f || y1 - y0 < 4f ? box : Rect.FromMinMax(x0, y0, x1, y1);
    }

    private static Rect FaceOnScreen(Camera camera, MeshRenderer face, Mesh mesh)
    {
        var (min, max) = mesh.Bounds;
        Span<Vector2> corners = stackalloc Vector2[4];
        var i = 0;
        foreach (var (x, y) in new[] { (min.X, min.Y), (max.X, min.Y), (min.X, max.Y), (max.X, max.Y) })
        {
            var s = camera.WorldToScreenPoint(face.Transform.TransformPoint(new Vector3(x, y, min.Z)));
            corners[i++] = new Vector2(s.X, s.Y);
        }
        var r = Rect.Bounds(corners);
        var inset = FaceInset * MathF.Min(r.Width, r.Height);
        return new Rect(r.X + inset, r.Y + inset, r.Width - 2 * inset, r.Height - 2 * inset);
    }
}
