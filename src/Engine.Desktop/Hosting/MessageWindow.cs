using System.Numerics;
using Raylib_cs;
using Vellico.Engine.Desktop.Text;

namespace Vellico.Engine.Desktop.Hosting;

/// <summary>
/// A small window of its own that says why the game could not start or had to stop, for a player who started it
/// from a menu and has no console to read. It waits for OK (or Enter, Escape, the close button). Main thread only.
/// </summary>
public static class MessageWindow
{
    private const int Width = 560;
    private const int Padding = 32;
    private const float TitleSize = 26;
    private const float TextSize = 19;
    private static readonly Raylib_cs.Color Paper = new(255, 247, 236, 255);
    private static readonly Raylib_cs.Color Ink = new(91, 64, 46, 255);
    private static readonly Raylib_cs.Color InkSoft = new(140, 109, 88, 255);
    private static readonly Raylib_cs.Color Accent = new(255, 122, 92, 255);
    private static readonly Raylib_cs.Color AccentDark = new(224, 90, 62, 255);

    /// <summary>False when no window could be opened (no display, or off the main thread); true once the player closed it.</summary>
    public static bool Show(string title, string text)
    {
        if (!MainThread.IsCurrent || Display.Probe() is not null) return false;
        LibraryMessages.Apply();
        Raylib.SetConfigFlags(ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, 200, title);
        XDisplay.Release();
        if (!Raylib.IsWindowReady()) return false;
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetMouseScale(1, 1);
            Raylib.SetTargetFPS(30);
            using var fonts = new FontLibrary();
            Run(fonts, title, text);
            return true;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Run(FontLibrary fonts, string title, string text)
    {
        var scale = Math.Max(1f, Raylib.GetWindowScaleDPI().X);
        var (pad, titleSize, textSize) = (Padding * scale, TitleSize * scale, TextSize * scale);
        var width = Width * scale;
        var lines = Wrap(fonts, text, textSize, width - 2 * pad);
        var button = new Vector2(140, 48) * scale;
        var textTop = pad + FontLibrary.LineHeight(titleSize) + 12 * scale;
        var buttonTop = textTop + lines.Count * FontLibrary.LineHeight(textSize) + 20 * scale;
        var height = (int)(buttonTop + button.Y + pad);
        Raylib.SetWindowSize((int)width, height);
        var ok = new Rectangle(width - pad - button.X, buttonTop, button.X, button.Y);

        while (!Raylib.WindowShouldClose())
        {
            fonts.BeginFrame();
            var over = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), ok);
            if (ClosingKeyPressed()) break;
            if (over && Raylib.IsMouseButtonReleased(MouseButton.Left)) break;
            Raylib.BeginDrawing();
            Rlgl.LoadIdentity();
            Raylib.ClearBackground(Paper);
            fonts.Draw(title, new Vector2(pad, pad), titleSize, bold: true, Ink);
            for (var i = 0; i < lines.Count; i++) fonts.Draw(lines[i], new Vector2(pad, textTop + i * FontLibrary.LineHeight(textSize)), textSize, bold: false, InkSoft);
            Raylib.DrawRectangleRounded(ok, 0.5f, 12, over ? AccentDark : Accent);
            var label = fonts.MeasureWidth("OK", textSize, bold: true);
            fonts.Draw("OK", new Vector2(ok.X + (ok.Width - label) / 2, ok.Y + (ok.Height - FontLibrary.LineHeight(textSize)) / 2), textSize, bold: true, Raylib_cs.Color.White);
            Raylib.EndDrawing();
        }
    }

    /// <summary>From the queue of keys pressed since the last frame, so a tap shorter than a frame still counts.</summary>
    private static bool ClosingKeyPressed()
    {
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (key is KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Escape) return true;
        }
        return false;
    }

    /// <summary>Breaks the text into lines that fit the width, at spaces (a word longer than a line keeps a line of its own).</summary>
    private static List<string> Wrap(FontLibrary fonts, string text, float size, float width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var longer = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && fonts.MeasureWidth(longer, size, bold: false) > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = longer;
                }
            }
            lines.Add(line);
        }
        return lines;
    }
}
