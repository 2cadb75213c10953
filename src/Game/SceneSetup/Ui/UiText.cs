using Vellico.Game.Content.Strings;

namespace Vellico.Game.SceneSetup.Ui;

/// <summary>What a built label shows: a text of the strings files (made again when the language changes) or a fixed text such as a number.</summary>
internal readonly record struct UiText(string Fixed, Func<string>? Make = null)
{
    /// <summary>The text of a key of the strings files, its placeholders filled with <paramref name="args"/>.</summary>
    public static UiText Of(string key, params object[] args) =>
        new("", args.Length == 0 ? () => GameText.Get(key) : () => GameText.Format(key, args));

    /// <summary>The form of a counted text for <paramref name="count"/>.</summary>
    public static UiText Count(string key, long count) => new("", () => GameText.Count(key, count));

    /// <summary>A text of the other content files (a colour's name), in the language in use.</summary>
    public static UiText Content(string english) => new("", () => GameText.Content(english));

    public static implicit operator UiText(string text) => new(text);

    public string Now => Make is null ? Fixed : Make();
}
