using System.Text;

namespace Vellico.Game.Content.Strings;

/// <summary>Fills "{0}" .. "{9}" in a text; whole numbers are written in the language's style.</summary>
public static class TextTemplate
{
    /// <summary>The placeholder numbers a text uses, or null when a brace stands where no placeholder can.</summary>
    public static SortedSet<int>? Placeholders(string text)
    {
        var found = new SortedSet<int>();
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '{')
            {
                if (i + 2 >= text.Length || !char.IsAsciiDigit(text[i + 1]) || text[i + 2] != '}') return null;
                found.Add(text[i + 1] - '0');
                i += 2;
            }
            else if (text[i] == '}') return null;
        }
        return found;
    }

    /// <summary>The text with its placeholders filled; one with no argument is left as it stands.</summary>
    public static string Fill(string text, NumberStyle numbers, ReadOnlySpan<object> args)
    {
        if (text.IndexOf('{') < 0) return text;
        var result = new StringBuilder(text.Length + 16);
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '{' && i + 2 < text.Length && char.IsAsciiDigit(text[i + 1]) && text[i + 2] == '}' && text[i + 1] - '0' < args.Length)
            {
                result.Append(Write(args[text[i + 1] - '0'], numbers));
                i += 2;
                continue;
            }
            result.Append(text[i]);
        }
        return result.ToString();
    }

    private static string Write(object arg, NumberStyle numbers) => arg switch
    {
        int n => numbers.Format(n),
        long n => numbers.Format(n),
        _ => arg.ToString() ?? "",
    };
}
