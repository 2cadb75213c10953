/*
 * Checks the language chosen from the locale variables, where LC_ALL goes before LC_MESSAGES and
 * LC_MESSAGES before LANG.
 */
using Vellico.Game.Presentation.Language;

namespace Vellico.Game.Tests.Presentation;

public class SystemLanguageTests
{
    /// <summary>
    /// The first variable set wins even when a later one is German, and "dev" shows that merely
    /// starting with "de" is not enough.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", null, null, "de")]
    [InlineData(null, "de_AT", "en_GB.UTF-8", "de")]
    [InlineData(null, null, "de_CH.UTF-8", "de")]
    [InlineData("", "", "de", "de")]
    [InlineData("C.UTF-8", null, "de_DE.UTF-8", "en")]
    [InlineData(null, "en_US.UTF-8", "de_DE.UTF-8", "en")]
    [InlineData(null, null, "fr_FR.UTF-8", "en")]
    [InlineData(null, null, "dev", "en")]
    [InlineData(null, null, null, "en")]
    public void The_first_locale_variable_set_decides_and_only_a_German_one_gives_German(string? all, string? messages, string? lang, string expected)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        // The dictionary throws on an unknown name, so Locale may ask only for these three
        // variables.
        Assert.Equal(expected, SystemLanguage.FromLocale(SystemLanguage.Locale(name => variables[name])));
    }
}
