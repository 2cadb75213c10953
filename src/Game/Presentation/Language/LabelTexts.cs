using System.Runtime.CompilerServices;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.Content.Strings;

namespace Vellico.Game.Presentation.Language;

/// <summary>
/// Writes what is on screen again when the language changes, shown or hidden. A label given how to make its text
/// (<see cref="Show(TextLabel?, Func{string})"/>) makes it anew; any other label that shows a whole text of the old
/// language (a hint, a caption set by a manager) takes the same text of the new one. A label whose text was set
/// some other way since it was given its maker is left alone.
/// </summary>
public static class LabelTexts
{
    private sealed class Binding(Func<string> make, string shown)
    {
        public Func<string> Make = make;
        public string Shown = shown;
    }

    private static readonly ConditionalWeakTable<TextLabel, Binding> Bound = new();

    static LabelTexts() => GameText.Changed += Refresh;

    /// <summary>Makes sure a change of language reaches the labels even before any was given a maker.</summary>
    public static void Listen() => RuntimeHelpers.RunClassConstructor(typeof(LabelTexts).TypeHandle);

    /// <summary>Shows what <paramref name="make"/> makes now, and again after every change of language.</summary>
    public static void Show(TextLabel? label, Func<string> make)
    {
        if (label == null) return;
        var text = make();
        label.Text = text;
        if (Bound.TryGetValue(label, out var b))
        {
            b.Make = make;
            b.Shown = text;
        }
        else Bound.Add(label, new Binding(make, text));
    }

    /// <summary>Shows the text of <paramref name="key"/>.</summary>
    public static void Show(TextLabel? label, string key) => Show(label, () => GameText.Get(key));

    private static void Refresh(StringTable from, StringTable to)
    {
        List<TextLabel>? stale = null;
        foreach (var (label, b) in Bound)
        {
            if (label.Text != b.Shown)
            {
                (stale ??= []).Add(label);
                continue;
            }
            b.Shown = label.Text = b.Make();
        }
        foreach (var label in stale ?? []) Bound.Remove(label);
        if (SceneRegistry.Current is not { } scene) return;
        var keys = KeysByText(from);
        foreach (var label in scene.FindAll<TextLabel>(includeInactive: true))
        {
            if (Bound.TryGetValue(label, out _) || label.Text.Length == 0) continue;
            if (keys.TryGetValue(label.Text, out var key)) label.Text = GameText.Get(key);
            else if (English(from, label.Text) is { } english) label.Text = GameText.Content(english);
        }
    }

    /// <summary>The keys of the language's whole texts (those with nothing filled in), by text.</summary>
    private static Dictionary<string, string> KeysByText(StringTable table)
    {
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, text) in table.Texts)
        {
            if (text.IndexOf('{') < 0) keys.TryAdd(text, key);
        }
        return keys;
    }

    /// <summary>The English content text <paramref name="text"/> was made from in <paramref name="table"/>, if it is one.</summary>
    private static string? English(StringTable table, string text)
    {
        if (table == GameText.Library.English) return GameText.Library.Languages.Any(t => t.ContentTexts.ContainsKey(text)) ? text : null;
        foreach (var (english, translated) in table.ContentTexts)
        {
            if (translated == text) return english;
        }
        return null;
    }
}
