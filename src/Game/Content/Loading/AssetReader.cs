using System.Text.Json;
using Vellico.Engine.Logging;

namespace Vellico.Game.Content.Loading;

/// <summary>Reads one data asset file, entry by entry, reporting each broken entry and keeping the rest.</summary>
public sealed class AssetReader
{
    private readonly ContentReport _report;

    public AssetReader(ContentSource source, ContentReport report, string fileName)
    {
        _report = report;
        FileName = fileName;
        File = ContentSource.Label(fileName);
        var root = source.Read(fileName, report);
        Root = root is null ? null : JsonEntry.Root(root.Value);
        if (root is not null) WarnRepeatedKeys(root.Value);
    }

    /// <summary>A key given twice silently takes its last value; whoever edits the file should hear of it.</summary>
    private void WarnRepeatedKeys(JsonElement root)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject()) counts[property.Name] = counts.GetValueOrDefault(property.Name) + 1;
        foreach (var (key, count) in counts.Where(c => c.Value > 1))
        {
            _report.Warn(File, "top level", $"the key '{LogText.Quote(key)}' is given {count} times; the last one is used");
        }
    }

    public string FileName { get; }

    /// <summary>The file as named in messages.</summary>
    public string File { get; }

    /// <summary>The top-level object, or null when the file could not be read (already reported).</summary>
    public JsonEntry? Root { get; }

    public void Problem(string entry, string rule) => _report.Add(File, entry, rule);

    /// <summary>The items of a top-level list field, or null (reported) when the field is not a list or is too long.</summary>
    public List<JsonElement>? Items(string list)
    {
        if (Root is not { } root) return null;
        try
        {
            return root.Array(list);
        }
        catch (InvalidEntryException e)
        {
            Problem("top level", e.Message);
            _refused.Add(list);
            return null;
        }
    }

    private readonly HashSet<string> _refused = new(StringComparer.Ordinal);

    /// <summary>Reads every object of a list field; entries that throw are reported and left out.</summary>
    public List<T> Entries<T>(string list, Func<JsonEntry, int, T> read)
    {
        var result = new List<T>();
        if (Items(list) is not { } items) return result;
        for (var i = 0; i < items.Count; i++)
        {
            var label = JsonEntry.ItemLabel(list, i, items[i]);
            if (items[i].ValueKind != JsonValueKind.Object)
            {
                Problem(label, "must be an object");
                continue;
            }
            try
            {
                result.Add(read(new JsonEntry(items[i], label), i));
            }
            catch (InvalidEntryException e)
            {
                Problem(label, e.Message);
            }
        }
        return result;
    }

    /// <summary>Reads a list of texts; blank or non-text items are reported and left out, as are exact repeats.</summary>
    public List<string> Texts(string list, Func<string, string?>? rule = null)
    {
        var result = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        if (Items(list) is not { } items) return result;
        for (var i = 0; i < items.Count; i++)
        {
            var label = JsonEntry.ItemLabel(list, i, items[i]);
            if (items[i].ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(items[i].GetString()))
            {
                Problem(label, "must be a text that is not blank");
                continue;
            }
            var s = items[i].GetString()!;
            if (s != s.Trim() || s.Contains("  ", StringComparison.Ordinal))
            {
                Problem(label, "has spaces at its ends or two spaces in a row");
                continue;
            }
            if (!seen.Add(s))
            {
                Problem(label, "repeats an earlier entry");
                continue;
            }
            var broken = rule?.Invoke(s);
            if (broken is not null)
            {
                Problem(label, broken);
                continue;
            }
            result.Add(s);
        }
        return result;
    }

    /// <summary>Reports a list that ended up shorter than the game needs.</summary>
    public bool RequireAtLeast<T>(IReadOnlyCollection<T> items, int minimum, string list, string why)
    {
        if (items.Count >= minimum) return true;
        // A list refused whole was reported once already; saying it is short too would only repeat that.
        if (!_refused.Contains(list)) Problem(list, $"needs at least {minimum} valid entries ({why}), has {items.Count}");
        return false;
    }
}
