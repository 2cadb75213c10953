/*
 * Paints in window pixels, back to front: the dim, the card, then the title and text, so a changed
 * order would hide what belongs on top. Draw takes one scale from the letterboxed frame's height
 * and derives the card and text sizes from it. It must run inside raylib's drawing phase, after
 * the game frame is drawn.
 */
using System.Numerics;
using Raylib_cs;
using Vellico.Engine.Desktop.Rendering;
using Vellico.Engine.Desktop.Text;

namespace Vellico.Engine.Desktop.Hosting;

/// <summary>Draws the paused card over the last game frame, sized like the game's own pop-ups (a 1080 x 1920 layout scaled to the frame).</summary>
internal static class PausedOverlay
{
    private const float ReferenceHeight = 1920f;
    private const float CardWidth = 860f;
    private const float CardHeight = 420f;
    private const float TitleSize = 64f;
    private const float TextSize = 40f;

    public static void Draw(PausedCard card, Letterbox frame, FontLibrary fonts, GpuTextures textures)
    {
        // A 540 x 960 frame gives 0.5, so the card becomes 430 x 210 pixels.
        var scale = frame.Height / ReferenceHeight;
        Raylib.DrawRectangle(frame.X, frame.Y, frame.Width, frame.Height, ToRaylib(card.Dim));

        var size = new Vector2(CardWidth, CardHeight) * scale;
        var centre = new Vector2(frame.X + frame.Width / 2f, frame.Y + frame.Height / 2f);
        var box = new Rectangle(MathF.Round(centre.X - size.X / 2), MathF.Round(centre.Y - size.Y / 2), MathF.Round(size.X), MathF.Round(size.Y));
        if (card.Panel is { } panel)
        {
            var texture = textures.Get(panel);
            // Opposite borders may not overlap, so each is held to half the panel's shorter side:
            // a border of 40 on a 100 x 60 panel becomes 30.
            var border = Math.Min(card.Border, Math.Min(panel.Width, panel.Height) / 2);
            var patch = new NPatchInfo
            {
                Source = new Rectangle(0, 0, panel.Width, panel.Height),
                Left = border, Top = border, Right = border, Bottom = border,
                Layout = NPatchLayout.NinePatch,
            };
            // Drawn in layout units and scaled down with them, so the corners are as round as on the game's own panels.
            Rlgl.PushMatrix();
            // Translation comes before scaling so that the box's position, already in window
            // pixels, is not scaled again.
            Rlgl.Translatef(box.X, box.Y, 0);
            Rlgl.Scalef(scale, scale, 1);
            Raylib.DrawTextureNPatch(texture, patch, new Rectangle(0, 0, CardWidth, CardHeight), Vector2.Zero, 0, Raylib_cs.Color.White);
            Rlgl.PopMatrix();
        }
        else
        {
            Raylib.DrawRectangleRounded(box, 0.2f, 8, ToRaylib(card.Card));
        }

        var titleSize = TitleSize * scale;
        var textSize = TextSize * scale;
        // The fractions place each line's middle, not its top, within the card.
        Centred(fonts, card.Title, centre.X, box.Y + box.Height * 0.3f, titleSize, bold: true, card.Ink);
        Centred(fonts, card.Text, centre.X, box.Y + box.Height * 0.66f, textSize, bold: false, card.InkSoft);
    }

    private static void Centred(FontLibrary fonts, string text, float x, float middleY, float pixelSize, bool bold, Vellico.Engine.Maths.Color colour)
    {
        var width = fonts.MeasureWidth(text, pixelSize, bold);
        // Draw takes the top-left corner, so half the line height is subtracted from the middle.
        var top = middleY - FontLibrary.LineHeight(pixelSize) / 2f;
        fonts.Draw(text, new Vector2(x - width / 2f, top), pixelSize, bold, ToRaylib(colour));
    }

    private static Raylib_cs.Color ToRaylib(Vellico.Engine.Maths.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
