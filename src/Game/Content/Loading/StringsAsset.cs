/*
 * Loads the texts of all languages into one StringsLibrary. English is read first, because each
 * other table is checked against it while being read. ReadFile fetches a file's root and Read
 * turns it into a StringTable, leaving out each entry that fails and reporting it, so one bad text
 * does not cost the whole language. Checked holds the placeholder rules for texts and plurals, and
 * WarnMissing runs last, over what was kept.
 */
using System.Text.Json;
using Vellico.Game.Content.Strings;

namespace Vellico.Game.Content.Loading;

/// <summary>
/// content/strings/LANG.json: the texts of one language each. en.json is the reference: another language's file
/// holds the same keys and placeholders; what it lacks or gets wrong is reported and shown in English. An English
/// file that cannot be read is replaced by the copy built into the game, so no label is ever left blank.
/// </summary>
public static class StringsAsset
{
    public const string Folder = "strings";

    public static string FileName(string code) => $"{Folder}/{code}.json";

    public static StringsLibrary Load(ContentSource source, ContentReport report)
    {
        // The null marks English as having no reference to be compared with. The built-in copy
        // steps in only when the file gives no root at all.
        var english = ReadFile(source, report, StringsLibrary.EnglishCode, null) ?? BuiltInEnglish();
        var others = new List<StringTable>();
        var folder = Path.Combine(source.Directory, Folder);
        if (Directory.Exists(folder))
        {
            // GetFiles promises no order, so the ordinal sort keeps the order of languages and
            // reports the same on every machine.
            foreach (var path in Directory.GetFiles(folder, "*.json").OrderBy(p => p, StringComparer.Ordinal))
            {
                var code = Path.GetFileNameWithoutExtension(path);
                // English is already loaded above and is passed to the library separately.
                if (code == StringsLibrary.EnglishCode) continue;
                if (ReadFile(source, report, code, english) is { } table) others.Add(table);
            }
        }
        return new StringsLibrary(english, others);
    }

    /// <summary>The English texts compiled into the game from the shipped en.json.</summary>
    public static StringTable BuiltInEnglish()
    {
        // The name must match the resource name embedded in the assembly; otherwise the stream is
        // null and this throws.
        using var stream = typeof(StringsAsset).Assembly.GetManifestResourceStream("strings.en.json")
            ?? throw new InvalidOperationException("The built-in English texts are missing from the game's assembly.");
        using var doc = JsonDocument.Parse(stream, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        // The report made here is dropped, so problems in the built-in texts do not reach the
        // caller's report.
        return Read(doc.RootElement, StringsLibrary.EnglishCode, ContentSource.Label(FileName(StringsLibrary.EnglishCode)), new ContentReport(), null);
    }

    private static StringTable? ReadFile(ContentSource source, ContentReport report, string code, StringTable? english)
    {
        var root = source.Read(FileName(code), report);
        return root is null ? null : Read(root.Value, code, ContentSource.Label(FileName(code)), report, english);
    }

    /// <summary>Reads one language; <paramref name="english"/> is what its keys and placeholders are held to (null for English itself).</summary>
    internal static StringTable Read(JsonElement root, string code, string file, ContentReport report, StringTable? english)
    {
        // The root must be a JSON object, since the TryGetProperty calls in Numbers and Pairs
        // throw on any other kind.
        var entry = JsonEntry.Root(root);
        // The language code stays as the name when the file gives no usable one.
        var name = code;
        try
        {
            name = entry.Str("name");
        }
        catch (InvalidEntryException e)
        {
            report.Add(file, "name", e.Message);
        }
        var numbers = Numbers(root, file, report);
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in Pairs(root, "texts", file, report))
        {
            if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
            {
                report.Add(file, $"texts \"{key}\"", "must be a text that is not blank");
                continue;
            }
            var text = value.GetString()!;
            // An unknown key gives a null English text, which Checked refuses in a translation.
            // The last argument tells that case apart from English itself, where the text is null
            // too.
            if (Checked(file, report, $"texts \"{key}\"", text, english?.Texts.GetValueOrDefault(key), english is not null)) texts[key] = text;
        }
        var plurals = new Dictionary<string, PluralForms>(StringComparer.Ordinal);
        foreach (var (key, value) in Pairs(root, "plurals", file, report))
        {
            var label = $"plurals \"{key}\"";
            if (value.ValueKind != JsonValueKind.Object || !value.TryGetProperty("one", out var one) || !value.TryGetProperty("other", out var other)
                || one.ValueKind != JsonValueKind.String || other.ValueKind != JsonValueKind.String
                || string.IsNullOrWhiteSpace(one.GetString()) || string.IsNullOrWhiteSpace(other.GetString()))
            {
                report.Add(file, label, "must give the forms \"one\" and \"other\" as texts that are not blank");
                continue;
            }
            // Both forms are held to the English "other" form, because the English "one" may leave
            // out the count. With "a customer" and "{0} customers", a translated "one" may then
            // use {0} or omit it.
            var reference = english?.Plurals.GetValueOrDefault(key);
            // Both forms must pass or the key is left out whole. When "one" fails, "other" is not
            // checked, so its problems show up only after the first is corrected.
            if (Checked(file, report, label + " one", one.GetString()!, reference?.Other, english is not null)
                && Checked(file, report, label + " other", other.GetString()!, reference?.Other, english is not null))
            {
                plurals[key] = new PluralForms(one.GetString()!, other.GetString()!);
            }
        }
        var contentTexts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in Pairs(root, "content", file, report))
        {
            if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
            {
                report.Add(file, $"content \"{key}\"", "must be a text that is not blank");
                continue;
            }
            // Content texts are kept without a placeholder check and without comparison with
            // English, so a key that English lacks is accepted.
            contentTexts[key] = value.GetString()!;
        }
        // Runs after the filtering, so a text that was rejected above counts as missing here as
        // well.
        if (english is not null) WarnMissing(file, report, english, texts, plurals);
        return new StringTable(code, name, numbers, texts, plurals, contentTexts);
    }

    /// <summary>A text is kept when its braces are placeholders and, in a translation, it fills in what the English one does.</summary>
    private static bool Checked(string file, ContentReport report, string label, string text, string? englishText, bool translation)
    {
        var used = TextTemplate.Placeholders(text);
        if (used is null)
        {
            report.Add(file, label, "a brace must belong to a placeholder {0} .. {9}");
            return false;
        }
        // English has nothing to be compared with, so sound braces are enough.
        if (!translation) return true;
        if (englishText is null)
        {
            report.Warn(file, label, "is not a key of the English texts; it is never shown");
            return false;
        }
        var wanted = TextTemplate.Placeholders(englishText) ?? [];
        // A plural's "one" form may leave the count out ("a customer"); every other text fills in what English does.
        if (!used.SetEquals(wanted) && !(label.EndsWith(" one", StringComparison.Ordinal) && used.IsSubsetOf(wanted)))
        {
            report.Add(file, label, $"fills in {{{string.Join("}, {", used)}}} where the English text fills in {{{string.Join("}, {", wanted)}}}; the English text is shown");
            return false;
        }
        return true;
    }

    private static void WarnMissing(string file, ContentReport report, StringTable english, Dictionary<string, string> texts, Dictionary<string, PluralForms> plurals)
    {
        // Content keys are not counted. With ten keys missing, the message gives the count 10, the
        // first eight keys and then "...".
        var missing = english.Texts.Keys.Where(k => !texts.ContainsKey(k)).Concat(english.Plurals.Keys.Where(k => !plurals.ContainsKey(k))).ToList();
        if (missing.Count == 0) return;
        report.Warn(file, "top level", $"{missing.Count} text(s) are missing and shown in English: {string.Join(", ", missing.Take(8))}{(missing.Count > 8 ? ", ..." : "")}");
    }

    private static NumberStyle Numbers(JsonElement root, string file, ContentReport report)
    {
        // Leaving out "numbers" is allowed and not reported; only a malformed one is.
        if (!root.TryGetProperty("numbers", out var numbers)) return NumberStyle.Plain;
        if (numbers.ValueKind == JsonValueKind.Object && numbers.TryGetProperty("groupSeparator", out var group) && group.ValueKind == JsonValueKind.String)
        {
            // A minus that is absent, empty or not a text becomes "-" without a report.
            var minus = numbers.TryGetProperty("minus", out var m) && m.ValueKind == JsonValueKind.String && m.GetString()!.Length > 0 ? m.GetString()! : "-";
            return new NumberStyle(group.GetString()!, minus);
        }
        report.Add(file, "numbers", "must be an object with a text \"groupSeparator\"; numbers are written without one");
        return NumberStyle.Plain;
    }

    private static IEnumerable<(string Key, JsonElement Value)> Pairs(JsonElement root, string field, string file, ContentReport report)
    {
        // An absent section counts as empty and is not reported here.
        if (!root.TryGetProperty(field, out var obj)) return [];
        if (obj.ValueKind != JsonValueKind.Object)
        {
            report.Add(file, field, "must be an object of key and text");
            return [];
        }
        // A key written twice comes through twice, and the callers' assignments let the last
        // accepted value win.
        return obj.EnumerateObject().Select(p => (p.Name, p.Value)).ToList();
    }
}
