using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Vellico.Engine.Logging;
using Vellico.Engine.Maths;

namespace Vellico.Game.Content.Loading;

/// <summary>
/// Typed reading of one JSON object. A missing or mistyped field throws <see cref="InvalidEntryException"/> naming
/// the field, so the loader can report the entry and carry on with the others.
/// </summary>
public readonly struct JsonEntry(JsonElement element, string label)
{
    public JsonElement Element { get; } = element;

    /// <summary>How the entry is named in messages, e.g. entry 3 "fish".</summary>
    public string Label { get; } = label;

    public static JsonEntry Root(JsonElement root) => new(root, "top level");

    public bool HasField(string name) => Element.TryGetProperty(name, out _);

    public string Str(string name)
    {
        var v = Field(name, JsonValueKind.String);
        var s = v.GetString()!;
        if (string.IsNullOrWhiteSpace(s)) throw new InvalidEntryException($"field '{name}' is empty");
        return s;
    }

    public string Str(string name, string fallback) => HasField(name) ? Str(name) : fallback;

    public float Num(string name)
    {
        var v = Field(name, JsonValueKind.Number);
        var f = v.GetSingle();
        if (!float.IsFinite(f)) throw new InvalidEntryException($"field '{name}' is not a finite number");
        return f;
    }

    public float Num(string name, float fallback) => HasField(name) ? Num(name) : fallback;

    public int Int(string name)
    {
        var v = Field(name, JsonValueKind.Number);
        if (!v.TryGetInt32(out var i)) throw new InvalidEntryException($"field '{name}' must be a whole number");
        return i;
    }

    public int Int(string name, int fallback) => HasField(name) ? Int(name) : fallback;

    public bool Bool(string name, bool fallback)
    {
        if (!Element.TryGetProperty(name, out var v)) return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new InvalidEntryException($"field '{name}' must be true or false"),
        };
    }

    public Vector2 Vec2(string name)
    {
        var a = Numbers(name, 2);
        return new Vector2(a[0], a[1]);
    }

    public Vector2 Vec2(string name, Vector2 fallback) => HasField(name) ? Vec2(name) : fallback;

    public Vector3 Vec3(string name)
    {
        var a = Numbers(name, 3);
        return new Vector3(a[0], a[1], a[2]);
    }

    public Color Colour(string name)
    {
        var s = Str(name);
        if (!Color.TryParseHex(s, out var c)) throw new InvalidEntryException($"field '{name}' is not a colour of the form #RRGGBB or #RRGGBBAA: \"{LogText.Quote(s)}\"");
        return c;
    }

    public Color Colour(string name, Color fallback) => HasField(name) ? Colour(name) : fallback;

    /// <summary>
    /// An enumeration value as the files write it: lower camel case, whatever the member's own spelling
    /// (<c>"cap"</c> reads <c>LidKind.Cap</c>, <c>"levelToUnlock"</c> reads <c>BottleReqiure.levelToUnlock</c>).
    /// </summary>
    public T Enum<T>(string name, T fallback) where T : struct, Enum
    {
        if (!HasField(name)) return fallback;
        var s = Str(name);
        foreach (var value in System.Enum.GetValues<T>())
        {
            if (FileSpelling(value) == s) return value;
        }
        throw new InvalidEntryException($"field '{name}' must be one of {string.Join(", ", System.Enum.GetValues<T>().Select(FileSpelling))}, not \"{LogText.Quote(s)}\"");
    }

    /// <summary>How the content files write an enumeration value.</summary>
    public static string FileSpelling<T>(T value) where T : struct, Enum
    {
        var member = value.ToString();
        return char.ToLowerInvariant(member[0]) + member[1..];
    }

    public JsonEntry Obj(string name) => new(Field(name, JsonValueKind.Object), Label);

    /// <summary>The most entries a list of the content may have: far more than any needs, few enough to stay cheap.</summary>
    public const int MaxListEntries = 1000;

    /// <summary>The items of an array field; a missing field is an empty list, one over <see cref="MaxListEntries"/> is refused whole.</summary>
    public List<JsonElement> Array(string name)
    {
        if (!Element.TryGetProperty(name, out var v)) return new List<JsonElement>();
        if (v.ValueKind != JsonValueKind.Array) throw new InvalidEntryException($"field '{name}' must be a list");
        var count = v.GetArrayLength();
        if (count > MaxListEntries) throw new InvalidEntryException($"the list '{name}' has {count} entries, more than the {MaxListEntries} a list may have; it is refused");
        return v.EnumerateArray().ToList();
    }

    /// <summary>Labels an array item: its position and, when it has one, its id or name.</summary>
    public static string ItemLabel(string list, int index, JsonElement item)
    {
        foreach (var key in new[] { "id", "name", "clipName" })
        {
            if (item.ValueKind == JsonValueKind.Object && item.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String) return $"{list}[{index}] \"{LogText.Quote(v.GetString()!)}\"";
        }
        if (item.ValueKind == JsonValueKind.String) return $"{list}[{index}] \"{LogText.Quote(item.GetString()!)}\"";
        return $"{list}[{index}]";
    }

    public static string Format(Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.###}, {v.Y:0.###})");

    public static string Format(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.###}, {v.Y:0.###}, {v.Z:0.###})");

    private float[] Numbers(string name, int count)
    {
        var v = Field(name, JsonValueKind.Array);
        if (v.GetArrayLength() != count) throw new InvalidEntryException($"field '{name}' must be a list of {count} numbers");
        var items = v.EnumerateArray().ToList();
        if (items.Count != count || items.Any(i => i.ValueKind != JsonValueKind.Number)) throw new InvalidEntryException($"field '{name}' must be a list of {count} numbers");
        return items.Select(i => i.GetSingle()).ToArray();
    }

    private JsonElement Field(string name, JsonValueKind kind)
    {
        if (!Element.TryGetProperty(name, out var v)) throw new InvalidEntryException($"field '{name}' is missing");
        if (v.ValueKind != kind) throw new InvalidEntryException($"field '{name}' must be {Describe(kind)}");
        return v;
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.String => "text",
        JsonValueKind.Number => "a number",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => kind.ToString(),
    };
}
