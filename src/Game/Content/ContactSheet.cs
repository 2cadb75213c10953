/*
 * Draws the whole picture library onto one tall bitmap so the generated art can be checked by eye.
 * The path-only overload loads the content and hands it to the other, which makes all pictures,
 * groups the ids by their recipe's group, sizes the bitmap, and then draws heading and rows group
 * by group. DrawCell paints one thumbnail and Fit shortens its label. The sizing pass and the
 * drawing pass share the layout constants and must advance by the same amounts, or the last rows
 * fall off the bitmap.
 */
using SkiaSharp;
using Vellico.Engine.Logging;
using Vellico.Engine.Storage;
using Vellico.Game.Content.Pictures;

namespace Vellico.Game.Content;

/// <summary>One PNG showing every generated picture with its id under it, grouped, over a checkerboard that shows transparency.</summary>
public static class ContactSheet
{
    /// <summary>
    /// Cell is the column pitch, and Thumb is centred in it, leaving (168 - 136) / 2 = 16 pixels on
    /// each side. A row takes Cell + Label = 198 pixels.
    /// </summary>
    private const int Cell = 168;
    private const int Thumb = 136;
    private const int Label = 30;
    private const int Columns = 9;
    private const int Heading = 44;

    /// <summary>Writes the sheet; the content comes from the shipped content folder and the given cache folder.</summary>
    public static FileWriteResult Write(string pngPath, string cacheDir) => Write(pngPath, GameContent.Load(cacheDir));

    /// <summary>Writes the sheet; a failed write is answered (and logged), never thrown.</summary>
    public static FileWriteResult Write(string pngPath, GameContent content)
    {
        var library = content.Pictures;
        library.MakeAll();
        // Groups come in the order their first id appears, and the list is kept because it is
        // walked twice, once to measure and once to draw.
        var groups = library.Ids.GroupBy(id => library.Recipe(id)!.Group).ToList();
        // A part-filled row counts as a full one: 10 pictures need 2 rows, so their group takes 44
        // + 2 * 198 = 440 pixels.
        var height = 24 + groups.Sum(g => Heading + (int)Math.Ceiling(g.Count() / (double)Columns) * (Cell + Label)) + 24;
        var width = Columns * Cell + 48;
        using var bitmap = new SKBitmap(PictureCodec.Info(width, height));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0xF6, 0xEF, 0xE6));
        var typeface = SystemTypeface.Bold;
        using var headFont = new SKFont(typeface, 26);
        using var labelFont = new SKFont(typeface, 13);
        using var ink = new SKPaint { IsAntialias = true, Color = new SKColor(0x5B, 0x40, 0x2E) };
        var y = 24f;
        foreach (var group in groups)
        {
            canvas.DrawText(string.IsNullOrEmpty(group.Key) ? "other" : group.Key, 24, y + 30, SKTextAlign.Left, headFont, ink);
            y += Heading;
            var i = 0;
            foreach (var id in group)
            {
                // Integer arithmetic turns the index into column and row: i = 10 gives column 1
                // and row 1, so x = 24 + 168 = 192 and top = y + 198.
                var x = 24 + i % Columns * Cell;
                var top = y + i / Columns * (Cell + Label);
                DrawCell(canvas, library, id, x, top);
                var name = Fit(id, labelFont, Cell - 8);
                canvas.DrawText(name, x + Cell / 2f, top + Cell + 14, SKTextAlign.Center, labelFont, ink);
                i++;
            }
            y += (int)Math.Ceiling(i / (double)Columns) * (Cell + Label);
        }
        canvas.Flush();
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        var result = AppFiles.WriteAllBytes(pngPath, data.ToArray());
        if (result.Ok) Log.Info($"Contact sheet of {library.Ids.Count} pictures written to {result.Path}.");
        else Log.Error($"The contact sheet was not written. {result.Error}");
        return result;
    }

    private static void DrawCell(SKCanvas canvas, PictureLibrary library, string id, float x, float top)
    {
        var picture = library.Get(id);
        var recipe = library.Recipe(id)!;
        var box = new SKRect(x + (Cell - Thumb) / 2f, top + (Cell - Thumb) / 2f, x + (Cell + Thumb) / 2f, top + (Cell + Thumb) / 2f);
        using (var light = new SKPaint { Color = new SKColor(0xC9, 0xBE, 0xB2) })
        using (var dark = new SKPaint { Color = new SKColor(0xB4, 0xA8, 0x9B) })
        {
            canvas.DrawRect(box, light);
            const int check = 12;
            // 136 / 12 gives 11 squares a side, covering 132 pixels; the last 4 at the right and
            // bottom keep the light base colour.
            for (var cy = 0; cy < Thumb / check; cy++)
            {
                for (var cx = 0; cx < Thumb / check; cx++)
                {
                    if ((cx + cy) % 2 == 1) canvas.DrawRect(new SKRect(box.Left + cx * check, box.Top + cy * check, box.Left + (cx + 1) * check, box.Top + (cy + 1) * check), dark);
                }
            }
        }
        using var bmp = PictureCodec.ToBitmap(picture);
        using var image = SKImage.FromBitmap(bmp);
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        if (recipe.Repeat)
        {
            // Tiles are shown 2 x 2 so a seam would be visible.
            var half = Thumb / 2f;
            for (var k = 0; k < 4; k++) canvas.DrawImage(image, new SKRect(box.Left + k % 2 * half, box.Top + k / 2 * half, box.Left + (k % 2 + 1) * half, box.Top + (k / 2 + 1) * half), sampling);
            return;
        }
        // The smaller ratio keeps the proportions and fits both sides; small pictures are
        // enlarged, so 68 x 34 is drawn at 136 x 68.
        var scale = Math.Min(Thumb / (float)picture.Width, Thumb / (float)picture.Height);
        var w = picture.Width * scale;
        var h = picture.Height * scale;
        canvas.DrawImage(image, new SKRect(box.MidX - w / 2, box.MidY - h / 2, box.MidX + w / 2, box.MidY + h / 2), sampling);
    }

    private static string Fit(string text, SKFont font, float width)
    {
        // Trimming stops at three characters, even if the result is still too wide.
        if (font.MeasureText(text) <= width) return text;
        while (text.Length > 3 && font.MeasureText(text + "…") > width) text = text[..^1];
        return text + "…";
    }
}
