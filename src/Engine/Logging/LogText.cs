using System.Globalization;
using System.Text;

namespace Vellico.Engine.Logging;

/// <summary>
/// Quotes text from outside (files, saves, servers, the command line) into log lines: capped in length and with
/// control characters written as escapes, so such text can neither flood the log nor forge lines or colours in
/// it or on the console.
/// </summary>
public static class LogText
{
    public const int MaxQuoted = 80;

    public static string Quote(string text, int max = MaxQuoted)
    {
        if (text.Length <= max) return Escape(text);
        var cut = char.IsHighSurrogate(text[max - 1]) ? max - 1 : max;
        return $"{Escape(text[..cut])}… ({text.Length:N0} characters)";
    }

    /// <summary>The text on one line: control characters, and the Unicode line and paragraph separators, as escapes.</summary>
    public static string Escape(string text)
    {
        if (!text.Any(NeedsEscape)) return text;
        var sb = new StringBuilder(text.Length + 16);
        foreach (var c in text)
        {
            if (!NeedsEscape(c))
            {
                sb.Append(c);
                continue;
            }
            sb.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                '\0' => "\\0",
                _ => c <= 0xFF ? string.Create(CultureInfo.InvariantCulture, $"\\x{(int)c:X2}") : string.Create(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}"),
            });
        }
        return sb.ToString();
    }

    private static bool NeedsEscape(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';
}
