namespace Vellico.Game.Presentation.Language;

/// <summary>The language the system asks for, read as the C library does: LC_ALL, then LC_MESSAGES, then LANG.</summary>
public static class SystemLanguage
{
    /// <summary>"de" for a German locale ("de_DE.UTF-8", "de_AT"), else "en".</summary>
    public static string Detect() => FromLocale(Locale(Environment.GetEnvironmentVariable));

    /// <summary>The first of the three variables that is set and not empty.</summary>
    public static string? Locale(Func<string, string?> variable)
    {
        foreach (var name in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            if (variable(name) is { Length: > 0 } value) return value;
        }
        return null;
    }

    public static string FromLocale(string? locale) =>
        locale is not null && locale.StartsWith("de", StringComparison.OrdinalIgnoreCase) && (locale.Length == 2 || !char.IsAsciiLetter(locale[2])) ? "de" : "en";
}
